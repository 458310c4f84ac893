using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>Marks a roadside barrier that may come at most once every few seconds.</summary>
public sealed class NoRepetir : Component
{
}
