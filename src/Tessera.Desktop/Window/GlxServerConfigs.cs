using System.Runtime.InteropServices;

namespace Tessera.Desktop.Window;

/// <summary>
/// The X server's list of GLX frame-buffer configurations, asked for over XCB: one round trip, where
/// the GL library would first load and start its driver (a tenth of a second under software GL),
/// which SDL does again for the window anyway.
/// </summary>
internal sealed partial class GlxServerConfigs : IDisposable
{
    public const int VisualId = 0x800B;
    public const int SwapMethod = 0x8060;
    public const int SwapCopy = 0x8062;

    private const string Xcb = "libxcb.so.1";
    private const string XcbGlx = "libxcb-glx.so.0";
    private const int DoubleBuffer = 5;
    private const int RedSize = 8;
    private const int GreenSize = 9;
    private const int BlueSize = 10;
    private const int AlphaSize = 11;
    private const int DepthSize = 12;
    private const int StencilSize = 13;
    private const int Samples = 100001;
    private const int VisualType = 0x22;
    private const int TrueColor = 0x8002;
    private const int Caveat = 0x20;
    private const int NoCaveat = 0x8000;
    private const int ConfigsOffset = 8;
    private const int PropertiesOffset = 12;

    private readonly int _screen;
    private nint _connection;

    private GlxServerConfigs(nint connection, int screen)
    {
        _connection = connection;
        _screen = screen;
    }

    /// <summary>A connection to the X display the environment names, or null where none can be made.</summary>
    public static GlxServerConfigs? Open()
    {
        var connection = Connect(0, out var screen);
        if (connection == 0)
        {
            return null;
        }
        if (HasError(connection) != 0)
        {
            Disconnect(connection);
            return null;
        }
        return new GlxServerConfigs(connection, screen);
    }

    /// <summary>Whether the X server has the GLX extension at all: without it no window can draw with OpenGL.</summary>
    public unsafe bool HasGlx()
    {
        var library = NativeLibrary.Load(XcbGlx, typeof(GlxServerConfigs).Assembly, null);
        var reply = GetExtensionData(_connection, NativeLibrary.GetExport(library, "xcb_glx_id"));
        // xcb_query_extension_reply_t: response type, pad, sequence, length, then whether it is present.
        return reply != 0 && *(byte*)(reply + 8) != 0;
    }

    /// <summary>The server's configurations, each a run of (attribute, value) pairs, and the pairs in each; null where it lists none.</summary>
    public unsafe (uint[] List, int Properties)? Configs()
    {
        nint error = 0;
        var reply = GetFbConfigsReply(_connection, GetFbConfigs(_connection, (uint)_screen), &error);
        Free(error);
        if (reply == 0)
        {
            return null;
        }
        try
        {
            var configs = *(uint*)(reply + ConfigsOffset);
            var properties = *(uint*)(reply + PropertiesOffset);
            return (new ReadOnlySpan<uint>((void*)PropertyList(reply), checked((int)(configs * properties * 2))).ToArray(), (int)properties);
        }
        finally
        {
            Free(reply);
        }
    }

    // The X server tidies up after a GLX client that leaves, and the next client's first GLX calls
    // wait for it (SDL's window, some 40 ms under Xvfb): so the connection stays open until the game ends.
    public void Dispose()
    {
        if (_connection != 0)
        {
            Disconnect(_connection);
            _connection = 0;
        }
    }

    /// <summary>
    /// The visual of a double-buffered true-colour configuration with eight bits a colour and a depth
    /// buffer, as a window is made with, that swaps by copying: the closest to that, or null for none.
    /// </summary>
    internal static int? Closest(ReadOnlySpan<uint> list, int properties)
    {
        int? best = null;
        var bestCost = int.MaxValue;
        for (var start = 0; start + properties * 2 <= list.Length; start += properties * 2)
        {
            var config = list.Slice(start, properties * 2);
            var visual = (int)Value(config, VisualId);
            if (visual == 0 || Value(config, DoubleBuffer) != 1 || Value(config, SwapMethod) != SwapCopy
                || Value(config, VisualType) != TrueColor || Value(config, Samples) != 0
                || Value(config, RedSize) != 8 || Value(config, GreenSize) != 8 || Value(config, BlueSize) != 8
                || Value(config, DepthSize) < 24 || Value(config, Caveat) is not (0 or NoCaveat))
            {
                continue;
            }
            // An alpha channel as SDL's own pick has, the smallest depth and stencil buffers that serve.
            var cost = (Value(config, AlphaSize) == 8 ? 0 : 1000) + (int)(Value(config, DepthSize) - 24) + (int)Value(config, StencilSize);
            if (cost < bestCost)
            {
                (best, bestCost) = (visual, cost);
            }
        }
        return best;
    }

    /// <summary>Whether some configuration of the list draws with OpenGL into windows of that visual.</summary>
    internal static bool Lists(ReadOnlySpan<uint> list, int properties, int visual)
    {
        for (var start = 0; start + properties * 2 <= list.Length; start += properties * 2)
        {
            if (Value(list.Slice(start, properties * 2), VisualId) == (uint)visual)
            {
                return true;
            }
        }
        return false;
    }

    private static uint Value(ReadOnlySpan<uint> config, int attribute)
    {
        for (var i = 0; i < config.Length; i += 2)
        {
            if (config[i] == (uint)attribute)
            {
                return config[i + 1];
            }
        }
        return 0;
    }

    [LibraryImport(Xcb, EntryPoint = "xcb_connect")]
    private static partial nint Connect(nint displayName, out int screen);

    [LibraryImport(Xcb, EntryPoint = "xcb_connection_has_error")]
    private static partial int HasError(nint connection);

    [LibraryImport(Xcb, EntryPoint = "xcb_disconnect")]
    private static partial void Disconnect(nint connection);

    [LibraryImport(Xcb, EntryPoint = "xcb_get_extension_data")]
    private static partial nint GetExtensionData(nint connection, nint extension);

    [LibraryImport(XcbGlx, EntryPoint = "xcb_glx_get_fb_configs")]
    private static partial uint GetFbConfigs(nint connection, uint screen);

    [LibraryImport(XcbGlx, EntryPoint = "xcb_glx_get_fb_configs_reply")]
    private static unsafe partial nint GetFbConfigsReply(nint connection, uint cookie, nint* error);

    [LibraryImport(XcbGlx, EntryPoint = "xcb_glx_get_fb_configs_property_list")]
    private static partial nint PropertyList(nint reply);

    [LibraryImport("libc.so.6", EntryPoint = "free")]
    private static partial void Free(nint memory);
}
