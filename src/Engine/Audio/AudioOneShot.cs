namespace Engine;

/// <summary>A clip fired over an audio source's own playback, waiting for the back end to play it.</summary>
public readonly record struct AudioOneShot(AudioClip clip, float volumeScale);
