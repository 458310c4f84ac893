using Vardel.Engine;
using static Vardel.Game.Content.Sonido.Sonido;

namespace Vardel.Game.Content.Sonido;

/// <summary>The weather's sounds: a clap of thunder rolling away, and the steady hiss of rain for a loop.</summary>
public static class SonidosClima
{
    private static readonly Lazy<AudioClip> trueno = new(() =>
    {
        var chasquido = Ruido(0.25f, 5101).HighPass(1500f).Decae(0.06f, 0.001f);
        var estruendo = Ruido(2.6f, 5102).LowPass(420f).Decae(0.9f, 0.03f);
        var retumbo = Barrido(70f, 32f, 2.2f).Decae(0.8f, 0.05f);
        return Capas((chasquido, 0f, 0.7f), (estruendo, 0.04f, 1f), (retumbo, 0.05f, 0.8f)).FadeOut(0.5f).Clip("trueno", 0.9f);
    });

    private static readonly Lazy<AudioClip> lluvia = new(() =>
        Ruido(2f, 5201).HighPass(900f).LowPass(7000f).Clip("lluvia", 0.35f));

    public static AudioClip Trueno => trueno.Value;
    public static AudioClip Lluvia => lluvia.Value;
}
