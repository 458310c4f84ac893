namespace Vardel.Engine;

/// <summary>Something whose colour an animation can tint (UI images and texts).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
