using Tessera.EmptyWindow;

using var window = new EmptyWindow();
window.Run();
