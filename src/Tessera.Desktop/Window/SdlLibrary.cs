using System.Runtime.InteropServices;

namespace Tessera.Desktop.Window;

/// <summary>The SDL library MonoGame has loaded already, reached for the few calls MonoGame does not pass on.</summary>
internal static class SdlLibrary
{
    private static readonly nint Handle = Load();

    /// <summary>The call of that name, or false where SDL cannot be reached.</summary>
    public static bool TryExport(string name, out nint export)
    {
        export = 0;
        return Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out export);
    }

    private static nint Load()
    {
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(file, typeof(SdlLibrary).Assembly, null, out var sdl) ? sdl : 0;
    }
}
