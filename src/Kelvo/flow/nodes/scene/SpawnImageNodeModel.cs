/*
 * Adds a sprite, null by default, and a name to the inherited spawn settings.
 */
using Engine.UI;

namespace Kelvo;

public sealed class SpawnImageNodeModel : SpawnNodeModelBase
{
    public string spawnedName = "image";

    public Parameter<Sprite?> sprite = new(null);
}
