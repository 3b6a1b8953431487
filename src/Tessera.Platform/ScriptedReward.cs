namespace Tessera.Platform;

/// <summary>What the scripted kit does with a rewarded-video request.</summary>
public enum ScriptedReward
{
    /// <summary>Granted at the first kit step after the request (never inside the call).</summary>
    GrantNow,

    /// <summary>Granted <see cref="ScriptedPublisherKit.GrantAfterFrames"/> frames later than <see cref="GrantNow"/>
    /// would, or, when that is null, once the test calls <see cref="ScriptedPublisherKit.GrantPending"/>.</summary>
    GrantLater,

    /// <summary>Never granted: the player closed the video.</summary>
    Refuse,

    /// <summary>
    /// The video shown as a platform that has one shows it: the countdown card over the scene, which
    /// grants the reward when it runs to its end and nothing when closed before.
    /// </summary>
    ShowCard,
}
