namespace Tessera.Platform;

/// <summary>The texts of the desktop's rewarded-video card; a game puts them in its players' language.</summary>
/// <param name="CountdownFormat">A composite format whose {0} is the whole seconds left.</param>
public sealed record VideoCardWording(string Title, string CountdownFormat, string Close)
{
    public static VideoCardWording English { get; } = new("Rewarded video", "Reward in {0} s", "Close");
}
