/// <summary>Placeholder for the audio manager being written beside this branch; replaced by it on merge.</summary>
public static class AudioManager
{
    public static void PlaySound(string p_id, int p_count) { }

    public static void StopSound(string p_id) { }
}
