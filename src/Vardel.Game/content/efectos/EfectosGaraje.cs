/*
 * Describes two garage effects as Templates, each made of a name and a callback that fills the
 * root object it is given. Particle bursts come from PlantillasEfectos.Estallido, which returns
 * the particle system so that its shape can be changed afterwards. RomperCaja also adds five
 * textured pieces, four sides and a lid, each moved by its own 1.2 second clip. The colours and
 * texture passed in are captured by the callback.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Efectos;

/// <summary>The garage's two effects: a splash of fresh paint over the car, and a gift box bursting open.</summary>
public static class EfectosGaraje
{
    /// <summary>Paint thrown over the car: blobs and drops of the paint, a mist, a few white glints.</summary>
    public static Template Salpicadura(Color pintura) => new("EfectoPintura", raiz =>
    {
        var gotas = PlantillasEfectos.Estallido(raiz, "Gotas", 40, pintura, pintura.WithAlpha(0.3f), 3f, 6f, 0.3f, 0.55f, 1.1f, gravedad: 1.4f, radio: 1.2f);
        // Replaces the burst's shape with a wide cone; the -90° pitch below turns local +Z to +Y,
        // so the drops are thrown upwards.
        gotas.shape = ParticleShape.Cone;
        gotas.shapeAngle = 55f;
        gotas.transform.localRotation = VectorMath.Euler(-90f, 0f, 0f);
        PlantillasEfectos.Estallido(raiz, "Trozos", 20, pintura, pintura.WithAlpha(0.3f), 2f, 4.5f, 0.18f, 0.3f, 1f, gravedad: 1.6f, cubos: true, radio: 1f);
        // Starts partly transparent and fades to nothing in the same hue, so the mist thins out
        // without changing colour.
        PlantillasEfectos.Estallido(raiz, "Niebla", 12, pintura.WithAlpha(0.7f), pintura.WithAlpha(0f), 0.5f, 1.5f, 0.9f, 1.4f, 1f, crecer: 2.2f, radio: 1.4f);
        PlantillasEfectos.Estallido(raiz, "Brillos", 14, Color.White, Color.Hex("#FFFFFF00"), 1.5f, 3f, 0.14f, 0.24f, 0.8f, radio: 1.6f);
    });

    /// <summary>
    /// A gift box bursting: its four sides and lid fly off in its paper's colours, ribbon scraps and confetti
    /// shower down and a flash marks the moment the car appears.
    /// </summary>
    public static Template RomperCaja(Texture2D textura, Color papel, Color dibujo, Color cinta) => new("EfectoRomperCaja", raiz =>
    {
        // Raises the bursts to 0.9, inside the box. The sides and lid hang from the root instead,
        // so their keyed heights are measured from the root.
        var centro = new GameObject("Centro", raiz.transform);
        centro.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var c = centro;
        PlantillasEfectos.Destello(c, Color.Hex("#FFF3B0"), 2.6f, 0.35f);
        // Scraps take their colours from the parameters and the box pieces from textura; nothing
        // here checks that they match, so the caller must pass a matching set.
        PlantillasEfectos.Estallido(c, "Papel", 30, papel, papel.WithAlpha(0.3f), 3f, 7f, 0.35f, 0.6f, 1.6f, gravedad: 1.1f, cubos: true, radio: 0.9f);
        PlantillasEfectos.Estallido(c, "Dibujo", 20, dibujo, dibujo.WithAlpha(0.3f), 3f, 6f, 0.25f, 0.45f, 1.6f, gravedad: 1.1f, cubos: true, radio: 0.9f);
        PlantillasEfectos.Estallido(c, "Cinta", 16, cinta, cinta.WithAlpha(0.3f), 3f, 6f, 0.2f, 0.35f, 1.5f, gravedad: 1.4f, cubos: true, radio: 0.6f);
        Color[] confeti = [Color.Hex("#FF5B5B"), Color.Hex("#FFC935"), Color.Hex("#36A9F5"), Color.Hex("#5ACD3C"), Color.Hex("#B15CFF")];
        // A burst takes one start and one end colour, so each confetti colour gets its own system,
        // Confeti0 to Confeti4.
        for (int i = 0; i < confeti.Length; i++)
        {
            var ps = PlantillasEfectos.Estallido(c, "Confeti" + i, 16, confeti[i], confeti[i].WithAlpha(0.4f), 5f, 9f, 0.16f, 0.26f, 1.9f, gravedad: 0.6f, cubos: true, radio: 0.5f);
            ps.shape = ParticleShape.Cone;
            ps.shapeAngle = 40f;
            ps.transform.localRotation = VectorMath.Euler(-90f, 0f, 0f);
        }
        // The four sides fall open outwards and the lid pops up and tumbles.
        for (int i = 0; i < 4; i++)
        {
            var lado = new GameObject("Lado" + i, raiz.transform);
            var r = lado.AddComponent<MeshRenderer>();
            r.mesh = Models.ModelosGaraje.Papel("Lado", new Vector3(1.7f, 1.5f, 0.08f));
            // White leaves the wrapping texture untinted.
            r.material = new Material(Color.White) { mainTexture = textura };
            float giro = i * 90f;
            // Outward direction of this side. CreateFromAxisAngle needs radians, while the
            // rotation keys take degrees. For i = 1, giro is 90 and fuera is (-1, 0, 0).
            var fuera = Vector3.Transform(new Vector3(0f, 0f, -1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, giro * MathF.PI / 180f));
            // The side starts upright, its centre at 0.75, half its height, and tips its top edge
            // outwards until it lies flat at -90°. The scale key at 0.9 holds full size until
            // then; without it the shrinking would begin at once. ClampForever keeps the last
            // pose, so the piece stays tiny instead of springing back.
            lado.AddComponent<Animation>().AddClip(new AnimationClip("Abrir", 1.2f, WrapMode.ClampForever)
                .AddPosition("", 0f, fuera * 0.9f + new Vector3(0f, 0.75f, 0f))
                .AddPosition("", 0.5f, fuera * 2.4f + new Vector3(0f, 0.9f, 0f))
                .AddPosition("", 1.2f, fuera * 3.2f + new Vector3(0f, 0.1f, 0f))
                .AddRotation("", 0f, new Vector3(0f, giro, 0f))
                .AddRotation("", 0.5f, new Vector3(-80f, giro, 0f))
                .AddRotation("", 1.2f, new Vector3(-90f, giro, 0f))
                .AddScale("", 0f, Vector3.One)
                .AddScale("", 0.9f, Vector3.One)
                .AddScale("", 1.2f, new Vector3(0.01f)));
        }
        var tapa = new GameObject("Tapa", raiz.transform);
        var rt = tapa.AddComponent<MeshRenderer>();
        // At 1.9 wide, the lid just covers the sides, whose outer faces start 0.94 from the
        // centre.
        rt.mesh = Models.ModelosGaraje.Papel("TapaSuelta", new Vector3(1.9f, 0.35f, 1.9f));
        rt.material = new Material(Color.White) { mainTexture = textura };
        // Height peaks at 4.2 after 0.4 seconds, then drops to 0.3 by the end. Rotation has just
        // two keys, so the lid tumbles throughout, and it shrinks over the same last 0.3 seconds
        // as the sides.
        tapa.AddComponent<Animation>().AddClip(new AnimationClip("Saltar", 1.2f, WrapMode.ClampForever)
            .AddPosition("", 0f, new Vector3(0f, 1.5f, 0f))
            .AddPosition("", 0.4f, new Vector3(0.9f, 4.2f, 0.6f))
            .AddPosition("", 1.2f, new Vector3(2f, 0.3f, 1.6f))
            .AddRotation("", 0f, Vector3.Zero)
            .AddRotation("", 1.2f, new Vector3(200f, 90f, 60f))
            .AddScale("", 0f, Vector3.One)
            .AddScale("", 0.9f, Vector3.One)
            .AddScale("", 1.2f, new Vector3(0.01f)));
    });
}
