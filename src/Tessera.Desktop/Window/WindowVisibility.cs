using System.Runtime.InteropServices;

namespace Tessera.Desktop.Window;

/// <summary>
/// Whether the window is on the screen, asked of SDL's own window flags: MonoGame tells when the
/// window loses the focus, never when it is minimized or hidden.
/// </summary>
internal sealed class WindowVisibility
{
    private const uint HiddenFlag = 0x8;
    private const uint MinimizedFlag = 0x40;

    private readonly GetWindowFlags? _getFlags;

    public WindowVisibility() =>
        _getFlags = SdlLibrary.TryExport("SDL_GetWindowFlags", out var export)
            ? Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(export)
            : null;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(nint window);

    /// <summary>Shown unless SDL says it is minimized or hidden; a window SDL cannot be asked about counts as shown.</summary>
    public bool IsShown(nint window) => _getFlags is null || window == 0 || (_getFlags(window) & (HiddenFlag | MinimizedFlag)) == 0;
}
