using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>Functions of the SDL library MonoGame has loaded already, for what MonoGame itself does not offer.</summary>
internal static class SdlLibrary
{
    private static readonly string File =
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    /// <summary>The function of that name as a delegate, or none where SDL cannot be reached.</summary>
    public static T? Function<T>(string name) where T : Delegate =>
        NativeLibrary.TryLoad(File, typeof(SdlLibrary).Assembly, null, out var sdl) && NativeLibrary.TryGetExport(sdl, name, out var function)
            ? Marshal.GetDelegateForFunctionPointer<T>(function)
            : null;
}
