namespace Vardel.Game.World;

/// <summary>The run's music player, as the biome switch picks the track of a biome (0 forest, 1 snow, 2 desert, 3 the moon).</summary>
public interface IMusicaGamePlay
{
    void SetMusicGamePlay(int clip);
}
