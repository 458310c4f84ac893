namespace Vardel.Engine;

/// <summary>A component that arranges its element's children during layout, before they are laid out.</summary>
internal interface IUiLayoutHook
{
    void BeforeChildren(RectTransform self, RectF rect);
}

/// <summary>A component that draws over its element's children (a text caret).</summary>
internal interface IUiOverlayDrawer
{
    void DrawOverChildren(UiDrawContext ctx, RectF rect);
}
