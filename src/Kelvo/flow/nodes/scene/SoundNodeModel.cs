using Engine;

namespace Kelvo;

public sealed class SoundNodeModel : NodeModelBase
{
    public AudioClip? audioClip;

    /// <summary>Volume scale of the one-shot.</summary>
    public Parameter<float> audioVolume = new(1f);
}
