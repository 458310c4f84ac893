namespace Vardel.Engine;

/// <summary>
/// A texture shown through a texture rectangle (<see cref="uvRect"/>, normalised, y down). Values outside 0..1
/// repeat the texture, so moving the rectangle scrolls a strip picture.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public RectF uvRect = RectF.Unit;

    protected internal override void Populate(UiDrawContext ctx, RectF rect)
    {
        if (texture is null) ctx.FillRect(rect, drawColor);
        else ctx.DrawTexture(rect, texture, uvRect, drawColor);
    }
}
