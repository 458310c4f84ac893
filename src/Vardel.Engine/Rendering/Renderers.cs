using System.Numerics;

namespace Vardel.Engine;

/// <summary>Surface look: a colour, an optional texture, and whether light and fog touch it.</summary>
public sealed class Material
{
    public Color color = Color.White;
    public Color emission = Color.Black;
    public Texture2D? mainTexture;
    /// <summary>Unlit surfaces ignore the light (sky dome, glows, beams).</summary>
    public bool unlit;
    /// <summary>Drawn after opaque surfaces, blended by alpha.</summary>
    public bool transparent;
    public bool fog = true;

    public Material() { }
    public Material(Color c) => color = c;
    public Material Clone() => (Material)MemberwiseClone();
}

/// <summary>Draws a mesh with a material at its object's world transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material material = new();

    public MeshRenderer() { }

    /// <summary>Everything that decides how the renderer looks in a picture, to notice that it has not changed.</summary>
    internal readonly record struct DrawnState(Matrix4x4 world, Mesh mesh, int meshVersion, Material material, Color color,
        Color emission, Texture2D? texture, bool unlit, bool fog)
    {
        public DrawnState(in Matrix4x4 world, Mesh mesh, Material m)
            : this(world, mesh, mesh.version, m, m.color, m.emission, m.mainTexture, m.unlit, m.fog) { }
    }

    /// <summary>The state last drawn, the frame it was drawn in, and for how many frames before it had not changed.</summary>
    internal (DrawnState state, int frame, int unchanged) drawnState;
}

/// <summary>A picture in the world, facing the camera when <see cref="billboard"/> is set.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.White;
    /// <summary>Size in world units (width, height).</summary>
    public Vector2 size = Vector2.One;
    public bool billboard = true;
}

public enum LightType { Directional }

/// <summary>The scene's sun: shines along its object's forward direction.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.White;
    public float intensity = 1f;
}

/// <summary>A perspective (or orthographic) view through its object's transform, looking along forward.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    /// <summary>The sky colour behind everything.</summary>
    public Color backgroundColor = new(0.53f, 0.76f, 0.92f);
    public int depth;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main => FindMain(Runtime.Require());

    /// <summary>The camera a frame of <paramref name="rt"/> is drawn through (see <see cref="main"/>).</summary>
    public static Camera? FindMain(Runtime rt)
    {
        Camera? first = null;
        var all = rt.All<Camera>();
        for (var i = 0; i < all.Count; i++) // indexing: foreach over the interface would allocate
        {
            var c = all[i];
            if (!c.isActiveAndEnabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            first ??= c;
        }
        return first;
    }

    public float aspect => Runtime.Require().screen.height == 0 ? 1f : (float)Runtime.Require().screen.width / Runtime.Require().screen.height;

    /// <summary>View matrix of a left-handed world (x right, y up, z forward), as the renderer uses it.</summary>
    public Matrix4x4 viewMatrix
    {
        get
        {
            var p = transform.position;
            return Matrix4x4.CreateLookAtLeftHanded(p, p + transform.forward, transform.up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspectRatio) => orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(orthographicSize * 2f * aspectRatio, orthographicSize * 2f, nearClipPlane, farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fieldOfView * Mathf.Deg2Rad, aspectRatio, nearClipPlane, farClipPlane);

    /// <summary>Screen pixel (y down) of a world point; z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Runtime.Require().screen;
        var clip = Vector4.Transform(new Vector4(world, 1f), viewMatrix * ProjectionMatrix((float)s.width / s.height));
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, 0);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * s.width, (1f - ndc.Y) * 0.5f * s.height, clip.W);
    }

    /// <summary>A ray from the camera through a screen pixel (y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = Runtime.Require().screen;
        var vp = viewMatrix * ProjectionMatrix((float)s.width / s.height);
        Matrix4x4.Invert(vp, out var inv);
        var nx = screen.X / s.width * 2f - 1f;
        var ny = 1f - screen.Y / s.height * 2f;
        var near = Vector4.Transform(new Vector4(nx, ny, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }
}

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>Ambient light and linear distance fog of the current scene.</summary>
public sealed class RenderSettingsState
{
    public Color ambientLight = new(0.45f, 0.5f, 0.6f);
    public bool fog = true;
    public Color fogColor = new(0.7f, 0.8f, 0.9f);
    public float fogStartDistance = 40f;
    public float fogEndDistance = 140f;
}

public static class RenderSettings
{
    private static RenderSettingsState S => Runtime.Require().renderSettings;
    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
}
