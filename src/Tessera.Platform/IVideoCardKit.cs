namespace Tessera.Platform;

/// <summary>A kit that shows its rewarded video as the countdown card, which a game words in its players' language.</summary>
public interface IVideoCardKit
{
    VideoCardWording CardWording { get; set; }
}
