namespace ShelfPacker.Engine;

/// <summary>The devices of a world as a host or a test reaches them: <c>world.Haptics</c>, <c>world.Analytics</c>, <c>world.Audio</c>.</summary>
public static class WorldDevices
{
    extension(World world)
    {
        /// <summary>The haptics device: what the game asked of it, in order.</summary>
        public HapticsDevice Haptics => world.System<HapticsDevice>();

        /// <summary>The file the analytics services write to; written out when the world shuts down.</summary>
        public AnalyticsEventLog Analytics => world.System<AnalyticsEventLog>();

        /// <summary>The sound: clips, volume and mute, music, what the game played and when, and the host's device if any.</summary>
        public AudioMixer Audio => world.System<AudioMixer>();
    }
}
