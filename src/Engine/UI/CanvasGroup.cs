namespace Engine.UI;

/// <summary>
/// Fades and gates a subtree: the alpha multiplies down the hierarchy, interactivity and raycast blocking combine
/// with AND, and a group that ignores its parents starts afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    static readonly List<Selectable> s_selectables = new();

    float _alpha = 1f;
    bool _interactable = true;
    bool _blocksRaycasts = true;
    bool _ignoreParentGroups;

    /// <summary>Kept as set, so overshooting animations read back what they wrote; drawing clamps it to [0, 1].</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "Alpha must be a finite number.");
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            NotifySelectables();
        }
    }

    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    public bool ignoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            NotifySelectables();
        }
    }

    /// <summary>The product of the alphas of the groups on and above a transform.</summary>
    public static float GetEffectiveAlpha(Transform p_transform) => UIState.Above(p_transform, true).alpha;

    protected internal override void OnEnable() => NotifySelectables();

    protected internal override void OnDisable() => NotifySelectables();

    /// <summary>Selectables below show their disabled look as soon as a group switches them off.</summary>
    void NotifySelectables()
    {
        if (destroyed || !gameObject.activeInHierarchy) return;
        gameObject.GetComponentsInChildren(s_selectables);
        for (var i = 0; i < s_selectables.Count; i++) s_selectables[i].OnCanvasGroupChanged();
        s_selectables.Clear();
    }
}
