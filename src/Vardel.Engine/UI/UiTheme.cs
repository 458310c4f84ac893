using System.Numerics;

namespace Vardel.Engine;

/// <summary>The colour pair of a kind of button: its face and the darker lip under it.</summary>
public readonly record struct ButtonColors(Color face, Color lip);

public enum ButtonStyle { Primary, Secondary, Accent, Danger, Neutral }

/// <summary>
/// The game's one look: a warm cream-and-plum palette with saturated button colours, thick dark outlines,
/// rounded corners, a darker "lip" under buttons and soft drop shadows under panels, and a fixed spacing and
/// type scale. Every screen builds from these values through <see cref="UiFactory"/>.
/// </summary>
public sealed class UiTheme
{
    public static UiTheme Default { get; } = new();

    // ----- palette -----
    /// <summary>Outlines and dark text.</summary>
    public Color ink = Color.Hex("#2D2545");
    public Color inkSoft = Color.Hex("#6B6285");
    public Color textLight = Color.White;
    public Color panel = Color.Hex("#FFF6E5");
    public Color panelInset = Color.Hex("#F3E6CC");
    public Color panelDark = Color.Hex("#2D2545E0");
    public Color header = Color.Hex("#FF8A3D");
    public Color headerLip = Color.Hex("#CC5E1F");
    public Color overlay = Color.Hex("#14122B99");
    public Color shadow = Color.Hex("#00000040");
    public Color gloss = Color.Hex("#FFFFFF38");
    public Color track = Color.Hex("#2D254555");
    public Color coin = Color.Hex("#FFC935");
    public Color gem = Color.Hex("#B15CFF");
    public Color coffee = Color.Hex("#A8643C");
    public Color good = Color.Hex("#5ACD3C");
    public Color warning = Color.Hex("#FF5B5B");

    public ButtonColors primary = new(Color.Hex("#5ACD3C"), Color.Hex("#3A9427"));
    public ButtonColors secondary = new(Color.Hex("#36A9F5"), Color.Hex("#1F78C1"));
    public ButtonColors accent = new(Color.Hex("#FFC935"), Color.Hex("#D9951A"));
    public ButtonColors danger = new(Color.Hex("#FF5B5B"), Color.Hex("#C73737"));
    public ButtonColors neutral = new(Color.Hex("#E9E1D3"), Color.Hex("#B3A78F"));

    // ----- shape -----
    public float radiusSmall = 10f;
    public float radiusMedium = 18f;
    public float radiusLarge = 28f;
    public float outlineThin = 3f;
    public float outlineThick = 4f;
    /// <summary>How far the lip shows under a button.</summary>
    public Vector2 lipOffset = new(0f, 6f);
    public Vector2 shadowOffset = new(0f, 8f);
    public Vector2 textShadowOffset = new(0f, 3f);

    // ----- spacing -----
    public float spaceXS = 4f;
    public float spaceS = 8f;
    public float spaceM = 16f;
    public float spaceL = 24f;
    public float spaceXL = 32f;

    // ----- type -----
    public float fontCaption = 20f;
    public float fontBody = 26f;
    public float fontButton = 30f;
    public float fontTitle = 42f;
    public float fontDisplay = 64f;

    public ButtonColors ColorsFor(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => secondary,
        ButtonStyle.Accent => accent,
        ButtonStyle.Danger => danger,
        ButtonStyle.Neutral => neutral,
        _ => primary,
    };

    /// <summary>Text on a light face reads in ink, on a saturated face in white with an ink outline.</summary>
    public bool DarkLabelOn(ButtonStyle style) => style == ButtonStyle.Neutral;
}
