using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>What the game's shaders share: compiling with a clear failure, and the scene's distance fog.</summary>
internal static class ShaderProgram
{
    /// <summary>
    /// The fog uniforms and the blend towards the fog colour by distance from the eye, linear between the
    /// range's start and end. Pasted into each fragment shader.
    /// </summary>
    public const string FogGlsl = """
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec3 withFog(vec3 rgb, vec3 worldPosition)
        {
            float d = distance(worldPosition, viewPosition);
            float clear = clamp((fogRange.y - d) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
            return mix(fogColor, rgb, clear);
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

/// <summary>Where a shader keeps the uniforms of <see cref="ShaderProgram.FogGlsl"/>.</summary>
internal readonly struct FogUniforms(Shader shader)
{
    public readonly int viewPosition = Rl.GetShaderLocation(shader, "viewPosition");
    public readonly int fogColor = Rl.GetShaderLocation(shader, "fogColor");
    public readonly int fogRange = Rl.GetShaderLocation(shader, "fogRange");
}
