using System.Numerics;
using Vardel.Engine;
using static Vardel.Game.Content.Home.PinturasHome;

namespace Vardel.Game.Content.Home;

/// <summary>
/// The pictures of the level screen and the shop: the three chests of a group (wood, silver, gold) closed and open,
/// the frames of a chest bursting open, and the padlock of a locked item. Same ink outline as the home icons.
/// </summary>
public static class PinturasNiveles
{
    private static readonly CajaPinturas caja = new();

    private static readonly (string cuerpo, string oscuro, string herraje)[] cofres =
    [
        ("#C98A55", "#8E5730", "#B8C0C8"),
        ("#B8C6D6", "#6F8097", "#FFC935"),
        ("#FFC935", "#D9951A", "#FF5B5B"),
    ];

    /// <summary>Chest <paramref name="i"/> of a group (0..2), closed.</summary>
    public static Sprite Cerrado(int i) => caja.Una("cofreCerrado" + i, 160, 128, p => Cofre(p, cofres[i % 3], 0f, false));

    /// <summary>Chest <paramref name="i"/> of a group, open and emptied.</summary>
    public static Sprite Abierto(int i) => caja.Una("cofreAbierto" + i, 160, 128, p => Cofre(p, cofres[i % 3], 1f, false));

    /// <summary>The frames of the chest-open screen: shaking, the lid lifting on a glow, open in a burst of light.</summary>
    public static IReadOnlyList<Sprite> Animacion() =>
    [
        caja.Una("cofreAnim0", 160, 128, p => Cofre(p, cofres[2], 0f, false)),
        caja.Una("cofreAnim1", 160, 128, p => Cofre(p, cofres[2], 0.35f, true)),
        caja.Una("cofreAnim2", 160, 128, p => Cofre(p, cofres[2], 0.75f, true)),
        caja.Una("cofreAnim3", 160, 128, p => Cofre(p, cofres[2], 1f, true)),
    ];

    private static void Cofre(TexturePainter p, (string cuerpo, string oscuro, string herraje) c, float apertura, bool brillo)
    {
        if (brillo)
        {
            p.FillCircle(new Vector2(80, 62), 34 + 26 * apertura, Color.Hex("#FFF3A8").WithAlpha(0.5f));
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8f - MathF.PI / 2f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                p.Line(new Vector2(80, 62) + d * 30, new Vector2(80, 62) + d * (44 + 14 * apertura), 6, Color.Hex("#FFE680"));
            }
        }
        // Body.
        Caja(p, 22, 62, 116, 56, 8, Degradado(62, 118, c.cuerpo, c.oscuro));
        p.FillRect(new RectF(22, 80, 116, 6), Color.Hex(c.oscuro));
        foreach (var x in new[] { 40f, 112f })
            p.FillRect(new RectF(x, 62, 8, 56), Color.Hex(c.herraje));
        if (apertura <= 0f)
        {
            // A domed lid closed on the body, with the lock plate.
            Caja(p, 18, 30, 124, 36, 16, Degradado(30, 66, c.cuerpo, c.oscuro));
            foreach (var x in new[] { 40f, 112f })
                p.FillRect(new RectF(x, 32, 8, 33), Color.Hex(c.herraje));
            Caja(p, 68, 52, 24, 26, 5, Color.Hex(c.herraje));
            p.FillCircle(new Vector2(80, 63), 4, tinta);
            p.FillRect(new RectF(78, 63, 4, 8), tinta);
            p.FillRoundedRect(new RectF(30, 36, 40, 6), 3, brillo ? Color.Hex("#FFFFFF") : PinturasHome.brillo);
            return;
        }
        // Open: the lid stands up behind the body, its dark inside toward us, and a glint of what was in it.
        float alto = 40f * apertura;
        Caja(p, 24, 62 - alto, 112, alto + 4, 10, Degradado(62 - alto, 66, c.oscuro, c.cuerpo));
        foreach (var x in new[] { 40f, 112f })
            p.FillRect(new RectF(x, 64 - alto, 8, alto), Color.Hex(c.herraje));
        p.FillRoundedRect(new RectF(28, 58, 104, 12), 5, Color.Hex("#3B2A40"));
        if (brillo)
            p.FillEllipse(new Vector2(80, 62), new Vector2(44, 7), Color.Hex("#FFF3A8"));
        Caja(p, 68, 70, 24, 16, 5, Color.Hex(c.herraje));
    }

    /// <summary>A gold padlock, for items that open at a later level.</summary>
    public static Sprite Candado => caja.Una("candado", 128, 128, p =>
    {
        p.StrokeCircle(new Vector2(64, 52), 26, 12 + 10, tinta);
        p.StrokeCircle(new Vector2(64, 52), 26, 12, Color.Hex("#B8C0C8"));
        Caja(p, 24, 54, 80, 62, 12, Degradado(54, 116, "#FFE680", "#F0A81A"));
        p.FillCircle(new Vector2(64, 78), 9, tinta);
        p.FillRect(new RectF(60, 80, 8, 20), tinta);
        p.FillRoundedRect(new RectF(32, 62, 10, 44), 5, PinturasHome.brillo);
    });
}
