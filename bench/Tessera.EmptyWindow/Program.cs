using System.Globalization;
using Tessera.EmptyWindow;

// [width height [frames [sprite]]]: one frame of 540 x 960 unless told; "sprite" draws one sprite a frame.
static int At(string[] args, int index, int fallback) =>
    args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;

using var window = new EmptyWindow(At(args, 0, 540), At(args, 1, 960), At(args, 2, 1), args.Length > 3 && args[3] == "sprite");
window.Run();
