namespace Vell.Content;

/// <summary>What makes a level feel alive: its cameras and their shakes, the party or the gloom at its end, and the music.</summary>
public static class LevelFeel
{
    /// <summary>Builds after the gem hub, which the camera's shake at every pick listens to.</summary>
    public static void Build()
    {
        var followShake = LevelCameras.Build();
        LevelEnding.Build();
        LevelSound.Build();
        LevelCameras.ShakeOnGemPicks(followShake);
    }
}
