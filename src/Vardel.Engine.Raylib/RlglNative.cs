using System.Runtime.InteropServices;

namespace Vardel.Engine.Raylib;

/// <summary>rlgl calls whose Raylib-cs binding does not match the native library we ship.</summary>
internal static partial class RlglNative
{
    // Raylib-cs resolves "raylib" to the bundled native library; the binding it has takes no arguments.
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth,
        int dstHeight, int bufferMask);
}
