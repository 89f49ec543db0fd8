namespace TrickTable.Engine;

/// <summary>A sound the host knows how to play, by name.</summary>
public sealed record SoundClip(string Name);

/// <summary>One-shot sound playback; overlapping plays mix.</summary>
public interface ISoundPlayer
{
    void PlayOneShot(SoundClip clip, float volume);
}

/// <summary>Keeps the most recent plays (bounded) instead of making a sound.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    private readonly Queue<(SoundClip Clip, float Volume)> _recent = new();

    public RecordingSoundPlayer(int capacity = 256) => Capacity = capacity;

    public int Capacity { get; }
    public long TotalPlayed { get; private set; }
    public IReadOnlyCollection<(SoundClip Clip, float Volume)> Recent => _recent;

    public void PlayOneShot(SoundClip clip, float volume)
    {
        TotalPlayed++;
        if (_recent.Count == Capacity)
            _recent.Dequeue();
        _recent.Enqueue((clip, volume));
    }
}
