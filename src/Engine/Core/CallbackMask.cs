namespace Engine;

/// <summary>Which per-frame callbacks a component type overrides (and so which loop lists it joins).</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
