using System.Numerics;
using Engine;
using Engine.UI;

namespace Kelvo;

/// <summary>The value types tooling offers for variables and flow-data attributes, in order.</summary>
public static class TypesMenu
{
    public static readonly Type[] SupportedBasicTypes =
    [
        typeof(bool), typeof(string), typeof(int), typeof(float), typeof(Vector4), typeof(Vector3), typeof(Vector2), typeof(Quaternion),
    ];

    public static readonly Type[] SupportedEngineTypes =
    [
        typeof(EaseType), typeof(Sprite), typeof(RectTransform), typeof(Transform), typeof(GameObject), typeof(Button), typeof(Color), typeof(Canvas),
    ];
}
