namespace SliceStack.Engine.Platform;

/// <summary>
/// What the game may ask of the device: the start-up splash, frame rate, screen sleep, orientation,
/// reachability. A backend does what it can and says in the log what it cannot.
/// </summary>
public interface IPlatform
{
    /// <summary>A short platform name for messages ("LinuxPlayer", "Headless").</summary>
    string PlatformName { get; }

    /// <summary>True once the engine's start-up splash has finished.</summary>
    bool IsSplashFinished { get; }

    int TargetFrameRate { get; set; }

    /// <summary>Seconds before the screen dims; -1 never sleeps.</summary>
    int SleepTimeout { get; set; }

    bool AutorotateToPortraitUpsideDown { get; set; }
    bool AutorotateToLandscapeLeft { get; set; }
    bool AutorotateToLandscapeRight { get; set; }

    /// <summary>Some network other than loopback is up.</summary>
    bool InternetReachable { get; }
}
