/*
 * Renders a mesh to a small outlined picture on the CPU. Pintar turns the vertices, fits them to
 * the canvas and hands each triangle to Rasterizar, which fills depth and colour buffers that are
 * muestras times larger on each side. It then averages those samples down to colour and coverage,
 * and uses Encima to stack ink and car over a painted shadow. Smaller Z is nearer the viewer
 * throughout. The buffers belong to one call, so calls share only the constant ink colour and
 * light.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Game.Content.Home;

/// <summary>
/// A picture of a car model seen three-quarters from the front, drawn in software once (no window needed): the
/// mesh is turned, flat shaded, drawn with a depth buffer at several samples per pixel, then given the ink
/// outline of the menus and a soft shadow under it.
/// </summary>
public static class RetratoCarro
{
    private static readonly Color tinta = Color.Hex("#2D2545");
    /// <summary>
    /// Points towards the light in the turned space of the picture, so the lighting stays put when
    /// giro changes. Its negative Z puts the light on the viewer's side.
    /// </summary>
    private static readonly Vector3 luz = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.55f));

    /// <summary>
    /// In degrees. Before the tilt, a nose along +Z ends up at about (0.64, 0, -0.77): to the right
    /// and towards the viewer.
    /// </summary>
    public const float giroPorDefecto = 140f;
    /// <summary>
    /// Negative brings the top towards the viewer, so the model is seen from above.
    /// </summary>
    public const float inclinacionPorDefecto = -18f;

    /// <summary>
    /// muestras counts per axis and must be at least 1; 3 means 9 samples per pixel. A mesh with no
    /// triangles yields just the shadow.
    /// </summary>
    public static Texture2D Pintar(Mesh malla, int ancho, int alto, string nombre, float giro = giroPorDefecto,
        float inclinacion = inclinacionPorDefecto, int muestras = 3, float grosorBorde = 3f)
    {
        int w = ancho * muestras, h = alto * muestras;
        // The right-hand factor acts first: turn about the vertical axis, then tilt. Swapped, the
        // car would lean sideways as it turns.
        var giroQ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, inclinacion * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, giro * MathF.PI / 180f);
        var vistos = new Vector3[malla.vertices.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < vistos.Length; i++)
        {
            var v = Vector3.Transform(malla.vertices[i], giroQ);
            vistos[i] = v;
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }

        // Fit the car with a margin for the outline, and room for its shadow below.
        float margen = (grosorBorde + 4f) * muestras;
        // One scale for both axes keeps the proportions. At 100 by 100 with the defaults the
        // buffer is 300 wide, the margin 21 and the shadow strip 24, leaving 258 by 234. The 1e-3
        // floor avoids dividing by zero on a flat mesh.
        float escala = MathF.Min((w - 2 * margen) / MathF.Max(1e-3f, max.X - min.X), (h - 2 * margen - h * 0.08f) / MathF.Max(1e-3f, max.Y - min.Y));
        float ox = (w - (max.X - min.X) * escala) / 2f;
        float oy = (h - h * 0.08f - (max.Y - min.Y) * escala) / 2f;

        // float.MaxValue doubles as the mark of a sample that nothing covered, which the averaging
        // below tests for.
        var profundidad = new float[w * h];
        Array.Fill(profundidad, float.MaxValue);
        var color = new Color[w * h];
        var pantalla = new Vector3[vistos.Length];
        // Y is flipped because image rows grow downwards. Without a perspective divide, Z can be
        // interpolated linearly across a triangle.
        for (int i = 0; i < vistos.Length; i++)
            pantalla[i] = new Vector3(ox + (vistos[i].X - min.X) * escala, oy + (max.Y - vistos[i].Y) * escala, vistos[i].Z);

        var tris = malla.triangles;
        bool conColores = malla.colors.Length == malla.vertices.Length;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            var n = Vector3.Cross(vistos[b] - vistos[a], vistos[c] - vistos[a]);
            // Normalizing a zero-length normal would give NaN colours.
            if (n.LengthSquared() < 1e-12f)
                continue;
            n = Vector3.Normalize(n);
            // Triangles of either winding are drawn, so the normal is turned to face the viewer
            // before lighting.
            if (n.Z > 0f)
                n = -n;
            float sombra = 0.58f + 0.42f * MathF.Max(0f, Vector3.Dot(n, luz));
            var baseColor = conColores
                ? new Color((malla.colors[a].r + malla.colors[b].r + malla.colors[c].r) / 3f,
                    (malla.colors[a].g + malla.colors[b].g + malla.colors[c].g) / 3f,
                    (malla.colors[a].b + malla.colors[b].b + malla.colors[c].b) / 3f)
                : Color.White;
            var col = new Color(baseColor.r * sombra, baseColor.g * sombra, baseColor.b * sombra);
            Rasterizar(pantalla[a], pantalla[b], pantalla[c], col, w, h, profundidad, color);
        }

        // Down to one pixel: average colour of the covered samples, coverage as alpha.
        var alfa = new float[ancho * alto];
        var rgb = new Color[ancho * alto];
        for (int y = 0; y < alto; y++)
        {
            for (int x = 0; x < ancho; x++)
            {
                float r = 0, g = 0, bl = 0;
                int cubiertas = 0;
                for (int sy = 0; sy < muestras; sy++)
                {
                    for (int sx = 0; sx < muestras; sx++)
                    {
                        int i = (y * muestras + sy) * w + x * muestras + sx;
                        if (profundidad[i] == float.MaxValue)
                            continue;
                        cubiertas++;
                        r += color[i].r;
                        g += color[i].g;
                        bl += color[i].b;
                    }
                }
                int j = y * ancho + x;
                alfa[j] = cubiertas / (float)(muestras * muestras);
                // Dividing by the covered samples keeps edges from darkening: 6 of 9 covered gives
                // their mean colour at alpha 0.67.
                rgb[j] = cubiertas == 0 ? Color.Clear : new Color(r / cubiertas, g / cubiertas, bl / cubiertas);
            }
        }

        var textura = new Texture2D(ancho, alto, nombre);
        var pintor = new TexturePainter(textura);
        pintor.Clear();
        pintor.FillEllipse(new Vector2(ancho / 2f, alto * 0.86f), new Vector2(ancho * 0.36f, alto * 0.07f), tinta.WithAlpha(0.28f));
        int radio = (int)MathF.Ceiling(grosorBorde);
        for (int y = 0; y < alto; y++)
        {
            for (int x = 0; x < ancho; x++)
            {
                float borde = 0f;
                for (int dy = -radio; dy <= radio && borde < 1f; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= alto)
                        continue;
                    for (int dx = -radio; dx <= radio; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= ancho)
                            continue;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        if (d > grosorBorde + 0.5f)
                            continue;
                        // With grosorBorde 3 the ink is full up to 2.5 pixels from the car, half
                        // at 3 and gone at 3.5.
                        float peso = Math.Clamp(grosorBorde + 0.5f - d, 0f, 1f);
                        borde = MathF.Max(borde, alfa[yy * ancho + xx] * peso);
                    }
                }
                int j = y * ancho + x;
                var fondo = (Color)textura.pixels[j];
                fondo = Encima(tinta.WithAlpha(borde), fondo);
                // Overwriting in place works because the ink search reads alfa, not the texture.
                textura.pixels[j] = Encima(rgb[j].WithAlpha(alfa[j]), fondo);
            }
        }
        textura.Apply();
        return textura;
    }

    /// <summary>Source over, straight alpha.</summary>
    private static Color Encima(Color arriba, Color abajo)
    {
        // Ink at 0.5 over the 0.28 shadow gives 0.5 + 0.28 * 0.5 = 0.64. The weighted colours are
        // divided by this alpha to stay straight, hence the exit at zero.
        float a = arriba.a + abajo.a * (1f - arriba.a);
        if (a <= 0f)
            return Color.Clear;
        float k = abajo.a * (1f - arriba.a);
        return new Color((arriba.r * arriba.a + abajo.r * k) / a, (arriba.g * arriba.a + abajo.g * k) / a,
            (arriba.b * arriba.a + abajo.b * k) / a, a);
    }

    private static void Rasterizar(Vector3 a, Vector3 b, Vector3 c, Color col, int w, int h, float[] profundidad, Color[] color)
    {
        float area = Borde(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f)
            return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                // Dividing by the signed area makes the weights positive inside the triangle for
                // either winding.
                float wa = Borde(b, c, px, py) / area;
                float wb = Borde(c, a, px, py) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                    continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int i = y * w + x;
                // On equal depth the triangle drawn first stays.
                if (z >= profundidad[i])
                    continue;
                profundidad[i] = z;
                color[i] = col;
            }
        }
    }

    /// <summary>
    /// Twice the signed area of a, b and (x, y); zero on the line through a and b.
    /// </summary>
    private static float Borde(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
