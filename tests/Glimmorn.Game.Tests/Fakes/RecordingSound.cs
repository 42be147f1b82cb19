/*
 * Appends each sound name and each vibration strength to its own list in call order, and plays
 * nothing.
 */
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.Tests;

/// <summary>Records the sounds and vibrations asked for.</summary>
public sealed class RecordingSound : ISoundService
{
    public List<string> Played { get; } = [];

    public List<int> Vibrations { get; } = [];

    public void PlaySound(string name) => Played.Add(name);

    public void Vibrate(int strength) => Vibrations.Add(strength);
}
