/*
 * Dresses a car model with balloons, a ghost effect and the animation clips that show its
 * power-ups, crashes and abduction. Equipar reads the model's resting pose, attaches the parts,
 * and builds clips whose keys are absolute values taken from that pose. It hands the balloon
 * bursts and the crash animation to the detector and returns the model's main animation. The model
 * should be at rest when this runs, because the clips return to whatever pose was read.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;
using Vardel.Game.Run;

namespace Vardel.Game.Scenes;

/// <summary>
/// The looks of the car's power-ups and handicaps, as clips on a car model: balloons that lift it, shrinking,
/// the ghostly invisibility, the squeeze of a teleport, and the abduction at the end of the tutorial run.
/// A model is a root that banks with a "Postura" child holding the car, whose own up is the car's roof.
/// </summary>
public static class VisualesCarro
{
    public const float alturaGlobos = 0.9f;
    public const float escalaEncogido = 0.55f;

    /// <summary>Adds the balloons, the ghost and the clips to a model; returns its animation.</summary>
    public static Animation Equipar(GameObject modelo, DetectorObstaculos detector)
    {
        var postura = modelo.transform.Find("Postura") ?? modelo.transform;
        // These are captured before any clip can move the car; a pose read in the middle of an
        // animation would become the new resting place.
        var baseP = postura.localPosition;
        var baseS = postura.localScale;
        // The car's up direction is turned into the parent's frame, the one localPosition uses, so
        // a car that stands tilted rises away from its roof rather than along the parent's Y.
        var arriba = Vector3.Transform(Vector3.UnitY, postura.localRotation);
        var techo = postura.Find("Techo")?.localPosition ?? new Vector3(0f, 1.4f, 0f);

        var globos = ModelosMundo.Construir(Modelo.Globos, postura);
        // The clip paths below find the balloons by this name.
        globos.name = "GlobosCarro";
        globos.transform.localPosition = techo + new Vector3(0f, 0.15f, 0f);
        globos.transform.localScale = new Vector3(1.1f);
        globos.SetActive(false);
        var explotes = new List<ParticleSystem>();
        for (int i = 0; i < 3; i++)
        {
            var estallido = new GameObject("Explote" + i, globos.transform);
            // The three bursts sit side by side at x = -0.6, 0 and 0.6.
            estallido.transform.localPosition = new Vector3((i - 1) * 0.6f, 2.2f, 0f);
            var ps = estallido.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.loop = false;
            ps.duration = 0.5f;
            // A zero rate with one burst of 14 releases all the pieces at once, and maxParticles
            // is set to the same 14.
            ps.rateOverTime = 0f;
            ps.bursts.Add(new ParticleBurst(0f, 14));
            ps.startLifetime = new FloatRange(0.3f, 0.5f);
            ps.startSpeed = new FloatRange(3f, 5f);
            ps.startSize = new FloatRange(0.1f, 0.18f);
            ps.startColor = i switch { 0 => Color.Hex("#FF5B5B"), 1 => Color.Hex("#FFC935"), _ => Color.Hex("#36A9F5") };
            ps.colorOverLifetimeEnd = Color.White.WithAlpha(0f);
            ps.shape = ParticleShape.Sphere;
            ps.shapeRadius = 0.2f;
            ps.simulationSpace = ParticleSimulationSpace.World;
            ps.renderMode = ParticleRenderMode.Cube;
            ps.maxParticles = 14;
            explotes.Add(ps);
        }
        detector.explotesGlobos = explotes;

        var fantasma = postura.gameObject.AddComponent<FantasmaCarro>();
        var anim = modelo.GetComponent<Animation>() ?? modelo.AddComponent<Animation>();
        anim.playAutomatically = false;

        var flotando = baseP + arriba * alturaGlobos;
        // The balloons are activated at time 0, already scaled to 0.05, so they grow from almost
        // nothing, overshoot to 1.3 and settle at 1.1 while the car climbs to its floating height.
        anim.AddClip(new AnimationClip("ActivarGlobos", 0.9f)
            .AddActive("Postura/GlobosCarro", 0f, true)
            .AddScale("Postura/GlobosCarro", 0f, new Vector3(0.05f))
            .AddScale("Postura/GlobosCarro", 0.35f, new Vector3(1.3f))
            .AddScale("Postura/GlobosCarro", 0.5f, new Vector3(1.1f))
            .AddPosition("Postura", 0f, baseP)
            .AddPosition("Postura", 0.9f, flotando));
        // It starts from the floating pose, so it belongs after ActivarGlobos. The event fires the
        // bursts while the balloons are still full size; they are hidden at 0.12 s, and the car
        // drops, dips 0.06 below rest and settles.
        anim.AddClip(new AnimationClip("QuitarGlobos", 0.7f)
            .AddEvent(0f, detector.explotarGlobos)
            .AddScale("Postura/GlobosCarro", 0f, new Vector3(1.1f))
            .AddScale("Postura/GlobosCarro", 0.12f, new Vector3(0.01f))
            .AddActive("Postura/GlobosCarro", 0.12f, false)
            .AddPosition("Postura", 0f, flotando)
            .AddPosition("Postura", 0.55f, baseP - arriba * 0.06f)
            .AddPosition("Postura", 0.7f, baseP));

        // A crash jolts the car: a quick twist one way and back, with a squash, on an animation of its own.
        var sacudida = postura.gameObject.AddComponent<Animation>();
        sacudida.playAutomatically = false;
        // The twist fades through 16, -11 and 5 degrees back to 0. The squash peaks with the first
        // twist at 0.08 s, 8% wider and 10% lower.
        sacudida.AddClip(new AnimationClip(DetectorObstaculos.clipReaccion, 0.45f)
            .AddRotation("", 0f, girado(postura, 0f))
            .AddRotation("", 0.08f, girado(postura, 16f))
            .AddRotation("", 0.2f, girado(postura, -11f))
            .AddRotation("", 0.32f, girado(postura, 5f))
            .AddRotation("", 0.45f, girado(postura, 0f))
            .AddScale("", 0f, baseS)
            .AddScale("", 0.08f, new Vector3(baseS.X * 1.08f, baseS.Y * 0.9f, baseS.Z * 1.08f))
            .AddScale("", 0.45f, baseS));
        detector.reaccionChoque = sacudida;

        var normal = modelo.transform.localScale;
        // Shrinking scales the model's root while the ghost, teleport and crash clips scale
        // "Postura", so the effects multiply and a shrunken car stays small through them. The size
        // dips to 0.55 * 0.85 = 0.4675, rebounds to 0.605 and rests at 0.55.
        anim.AddClip(new AnimationClip("Encojer", 0.45f)
            .AddScale("", 0f, normal)
            .AddScale("", 0.2f, normal * (escalaEncogido * 0.85f))
            .AddScale("", 0.32f, normal * (escalaEncogido * 1.1f))
            .AddScale("", 0.45f, normal * escalaEncogido));
        anim.AddClip(new AnimationClip("DesEncojer", 0.45f)
            .AddScale("", 0f, normal * escalaEncogido)
            .AddScale("", 0.25f, normal * 1.12f)
            .AddScale("", 0.45f, normal));

        // The lambda calls the component added above, so the ghost look starts with the clip and
        // the headlights go out at the same moment.
        anim.AddClip(new AnimationClip("Invisible", 0.5f)
            .AddEvent(0f, () => fantasma.activar(true))
            .AddActive("Postura/Faros", 0f, false)
            .AddScale("Postura", 0f, baseS)
            .AddScale("Postura", 0.15f, baseS * 1.12f)
            .AddScale("Postura", 0.5f, baseS));
        anim.AddClip(new AnimationClip("DesInvisible", 0.4f)
            .AddEvent(0.1f, () => fantasma.activar(false))
            .AddScale("Postura", 0f, baseS)
            .AddScale("Postura", 0.15f, baseS * 1.12f)
            .AddScale("Postura", 0.4f, baseS));

        // Two equal keys at 0.22 and 0.3 s hold the car as a thin, tall sliver for a moment before
        // it springs back.
        anim.AddClip(new AnimationClip("Teletransportar", 0.6f)
            .AddScale("Postura", 0f, baseS)
            .AddScale("Postura", 0.22f, new Vector3(baseS.X * 0.15f, baseS.Y * 1.9f, baseS.Z * 0.15f))
            .AddScale("Postura", 0.3f, new Vector3(baseS.X * 0.15f, baseS.Y * 1.9f, baseS.Z * 0.15f))
            .AddScale("Postura", 0.6f, baseS));

        // The 360 degree key is the same pose as the 0 degree key, so the keys at 120 and 240 are
        // what carry the car through a full turn. The root is switched off at 2.4 s, after the
        // rise and the shrinking end at 2.2 s, and ClampForever holds that last state.
        anim.AddClip(new AnimationClip(Interfaz.clipAbduccion, 2.4f, WrapMode.ClampForever)
            .AddPosition("Postura", 0f, baseP)
            .AddPosition("Postura", 0.4f, baseP + arriba * 0.3f)
            .AddPosition("Postura", 2.2f, baseP + arriba * 4.2f)
            .AddRotation("Postura", 0f, girado(postura, 0f))
            .AddRotation("Postura", 0.73f, girado(postura, 120f))
            .AddRotation("Postura", 1.46f, girado(postura, 240f))
            .AddRotation("Postura", 2.2f, girado(postura, 360f))
            .AddScale("", 0f, normal)
            .AddScale("", 2.2f, normal * 0.08f)
            .AddActive("", 2.4f, false));
        return anim;
    }

    /// <summary>The posture turned about its own up axis, as angles for a clip key.</summary>
    private static Vector3 girado(Transform postura, float grados) =>
        VectorMath.ToEuler(postura.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, grados * MathF.PI / 180f));
}
