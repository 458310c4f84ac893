using Vardel.Engine;

namespace Vardel.Game.HomeScreen;

/// <summary>Passes the home car's animation events on to the home controller.</summary>
public sealed class EventosAnim : Component
{
    public Home? home;

    public void andandoCarro() => home?.andandoCarro();
}
