using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Content.Efectos;

/// <summary>
/// The flying saucers that come for the car: the one of a lost run, which comes down over the car and switches
/// on its beam, and the tutorial's, which comes all the way down to take the car. Both live in the car's frame,
/// whose z axis is the car's up.
/// </summary>
public static class Platillos
{
    /// <summary>Height above the car where the losing saucer hovers.</summary>
    public const float alturaVuelo = 3.6f;
    public const string clipBajar = "Bajar";

    /// <summary>
    /// The saucer of a lost run: root (with the descent clip), its first child the craft, whose children are the
    /// body, the lights and, third, the beam.
    /// </summary>
    public static GameObject Perder(Transform padre)
    {
        var raiz = new GameObject("PlatilloPerder", padre);
        var nave = new GameObject("Nave", raiz.transform);
        nave.transform.localRotation = VectorMath.Euler(90f, 0f, 0f);
        var cuerpo = ModelosMundo.Construir(Modelo.Platillo, nave.transform);
        cuerpo.transform.localScale = new Vector3(0.75f);
        var luces = Luces(nave.transform);
        _ = luces;
        Rayo(nave.transform, alturaVuelo);

        var anim = raiz.AddComponent<Animation>();
        anim.playAutomatically = false;
        var bajar = new AnimationClip(clipBajar, 2.8f, WrapMode.ClampForever)
            .AddPosition("", 0f, new Vector3(-6f, 2f, 14f))
            .AddPosition("", 1.4f, new Vector3(-1.2f, 0.6f, 6.5f))
            .AddPosition("", 2.8f, new Vector3(0f, 0f, alturaVuelo))
            .AddRotation("Nave", 0f, new Vector3(90f, 0f, 25f))
            .AddRotation("Nave", 1.4f, new Vector3(90f, 0f, -10f))
            .AddRotation("Nave", 2.8f, new Vector3(90f, 0f, 0f));
        anim.AddClip(bajar);
        anim.clip = bajar;
        raiz.SetActive(false);
        return raiz;
    }

    /// <summary>Dresses the tutorial saucer (the car's last child): it comes down until it swallows the car.</summary>
    public static void DescensoTutorial(GameObject platillo)
    {
        var t = platillo.transform;
        if (t.childCount > 0) t.GetChild(0).localPosition = new Vector3(0f, 0f, alturaVuelo);
        var haz = new GameObject("Haz", t);
        haz.transform.localRotation = VectorMath.Euler(90f, 0f, 0f);
        haz.transform.localPosition = new Vector3(0f, 0f, alturaVuelo);
        Rayo(haz.transform, alturaVuelo).SetActive(true);
        Luces(haz.transform);
        var anim = platillo.GetComponent<Animation>() ?? platillo.AddComponent<Animation>();
        var clip = new AnimationClip("BajarTutorial", 5f, WrapMode.ClampForever)
            .AddPosition("", 0f, new Vector3(5f, 1f, 14f))
            .AddPosition("", 3f, new Vector3(0f, 0f, 2.5f))
            .AddPosition("", 5f, new Vector3(0f, 0f, 0.1f))
            .AddActive("Haz", 0f, false)
            .AddActive("Haz", 3f, true);
        anim.AddClip(clip);
        anim.clip = clip;
        anim.playAutomatically = true;
    }

    private static GameObject Rayo(Transform nave, float altura)
    {
        var rayo = ModelosMundo.Construir(Modelo.RayoPlatillo, nave);
        rayo.name = "Rayo";
        float s = altura / 8f;
        rayo.transform.localPosition = new Vector3(0f, -altura, 0f);
        rayo.transform.localScale = new Vector3(0.5f, s, 0.5f);
        var anim = rayo.AddComponent<Animation>();
        var pulso = new AnimationClip("Pulso", 0.8f, WrapMode.Loop)
            .AddScale("", 0f, new Vector3(0.5f, s, 0.5f))
            .AddScale("", 0.4f, new Vector3(0.58f, s, 0.58f))
            .AddScale("", 0.8f, new Vector3(0.5f, s, 0.5f));
        anim.AddClip(pulso);
        rayo.SetActive(false);
        return rayo;
    }

    private static GameObject Luces(Transform nave)
    {
        var go = new GameObject("Luces", nave);
        go.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 24f;
        ps.startLifetime = new FloatRange(0.3f, 0.6f);
        ps.startSpeed = new FloatRange(0.2f, 0.6f);
        ps.startSize = new FloatRange(0.12f, 0.22f);
        ps.startColor = Color.Hex("#9FF6FF");
        ps.colorOverLifetimeEnd = Color.White.WithAlpha(0f);
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 1.4f;
        ps.simulationSpace = ParticleSimulationSpace.Local;
        ps.maxParticles = 32;
        return go;
    }
}
