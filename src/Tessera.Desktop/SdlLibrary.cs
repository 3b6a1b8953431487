using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>The SDL library MonoGame has loaded already, reached by name the same way on every system.</summary>
internal static class SdlLibrary
{
    private static readonly string File =
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    /// <summary>The address of one of SDL's functions, or false where SDL cannot be reached.</summary>
    public static bool TryGet(string function, out nint address)
    {
        address = 0;
        return NativeLibrary.TryLoad(File, typeof(SdlLibrary).Assembly, null, out var sdl)
            && NativeLibrary.TryGetExport(sdl, function, out address);
    }
}
