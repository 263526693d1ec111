using System.Runtime.InteropServices;

namespace MagicPaint.Platform.Raylib;

/// <summary>The few GL calls rlgl does not wrap, through the function pointers raylib's GL loader exports.</summary>
internal static unsafe class GlExtra
{
    const int MaxTextureSizeParameter = 0x0D33;

    static IntPtr Function(string name)
    {
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            if (!NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot)) return IntPtr.Zero;
            return *(IntPtr*)slot;
        }
        catch (DllNotFoundException) { return IntPtr.Zero; }
    }

    /// <summary>GL_MAX_TEXTURE_SIZE of the context, or 0 when it cannot be asked.</summary>
    public static int MaxTextureSize()
    {
        var f = Function("glGetIntegerv");
        if (f == IntPtr.Zero) return 0;
        int value = 0;
        ((delegate* unmanaged<int, int*, void>)f)(MaxTextureSizeParameter, &value);
        return value;
    }
}
