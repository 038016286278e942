using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Track;

/// <summary>The finish line's celebration: an effect object shown when a racer completes the level.</summary>
public sealed class LevelEndParticleScript : Behaviour
{
    public GameObject? particleObject;

    /// <summary>Raised each time the celebration starts, for effects that replay on their own.</summary>
    public event Action? Played;

    public bool IsPlaying => particleObject is not null && particleObject.activeSelf;

    public void PlayParticle()
    {
        if (particleObject is null) return;
        particleObject.SetActive(false);
        particleObject.SetActive(true);
        Played?.Invoke();
    }

    public void StopParticle() => particleObject?.SetActive(false);
}
