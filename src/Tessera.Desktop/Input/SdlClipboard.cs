using System.Runtime.InteropServices;
using Tessera.Engine.Platform;

namespace Tessera.Desktop.Input;

/// <summary>
/// The system clipboard through SDL, the library MonoGame has loaded already: SDL_GetClipboardText
/// hands out a UTF-8 copy that SDL_free gives back. Read on the main thread, where SDL wants it.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    private readonly GetText _getText;
    private readonly Free _free;

    private SdlClipboard(GetText getText, Free free) => (_getText, _free) = (getText, free);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(nint memory);

    /// <summary>The clipboard, or one that holds nothing where SDL cannot be reached.</summary>
    public static IClipboard Open()
    {
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        if (NativeLibrary.TryLoad(file, typeof(SdlClipboard).Assembly, null, out var sdl)
            && NativeLibrary.TryGetExport(sdl, "SDL_GetClipboardText", out var getText)
            && NativeLibrary.TryGetExport(sdl, "SDL_free", out var free))
        {
            return new SdlClipboard(Marshal.GetDelegateForFunctionPointer<GetText>(getText), Marshal.GetDelegateForFunctionPointer<Free>(free));
        }
        return new NoClipboard();
    }

    public string? ReadText()
    {
        var text = _getText();
        if (text == 0)
        {
            return null;
        }
        try
        {
            // SDL answers an empty string, not null, when the clipboard holds no text.
            return Marshal.PtrToStringUTF8(text) is { Length: > 0 } value ? value : null;
        }
        finally
        {
            _free(text);
        }
    }
}
