namespace Kelvo;

/// <summary>Where the editor's node menu lists a node type.</summary>
public enum NodeCategoryType
{
    CREATION = 0,
    EVENT = 1,
    ANIMATION = 2,
    MODIFIER = 3,
    LOGIC = 4,
    OTHER = 5,
    GRAPH = 6,
    HIDDEN = 7,
    OBSOLETE = 8,
}
