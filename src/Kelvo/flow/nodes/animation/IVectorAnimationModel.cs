namespace Kelvo;

/// <summary>The shape the anchored-position and size-delta models share, under each property's own field names.</summary>
public interface IVectorAnimationModel<TVector>
{
    bool useFrom { get; }

    Parameter<TVector> from { get; }

    bool isFromRelative { get; }

    Parameter<TVector> to { get; }

    bool isToRelative { get; }

    bool storeToAttribute { get; }

    Parameter<string> storeAttributeName { get; }
}
