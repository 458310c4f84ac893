using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>What the game's shaders share: compiling with a clear failure, and the scene's distance fog.</summary>
internal static class ShaderProgram
{
    /// <summary>
    /// Distance fog, linear between the range's start and end. The vertex shader works out how clear of fog each
    /// vertex is; the fragment shader clamps the interpolated value and blends towards the fog colour, so no pixel
    /// pays for a square root.
    /// </summary>
    public const string FogVertexGlsl = """
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        float fogClearness(vec3 worldPosition)
        {
            return (fogRange.y - distance(worldPosition, viewPosition)) / max(fogRange.y - fogRange.x, 0.0001);
        }
        """;

    /// <summary>The fragment half of <see cref="FogVertexGlsl"/>.</summary>
    public const string FogFragmentGlsl = """
        uniform vec3 fogColor;
        vec3 withFog(vec3 rgb, float clearness)
        {
            return mix(fogColor, rgb, clamp(clearness, 0.0, 1.0));
        }
        """;

    public static Shader Compile(string vertex, string fragment, string what)
    {
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {what} shader did not compile (OpenGL 3.3 is needed).");
        return shader;
    }
}

/// <summary>Where a shader keeps the uniforms of <see cref="ShaderProgram.FogVertexGlsl"/> and its fragment half.</summary>
internal readonly struct FogUniforms(Shader shader)
{
    public readonly int viewPosition = Rl.GetShaderLocation(shader, "viewPosition");
    public readonly int fogColor = Rl.GetShaderLocation(shader, "fogColor");
    public readonly int fogRange = Rl.GetShaderLocation(shader, "fogRange");
}
