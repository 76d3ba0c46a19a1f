using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.UI;

namespace Kelvo;

/// <summary>
/// Scales single characters of a text label in place by rewriting its character quads from a copy of the geometry
/// taken the first time (so every call sets an absolute scale, and later text or layout changes are not picked up).
/// </summary>
public static class TextTweenExtension
{
    // Weakly keyed, so the copies go with their labels.
    static readonly ConditionalWeakTable<TextLabel, Vector3[][]> _meshCache = new();

    /// <summary>Regenerates the label's geometry now and keeps a copy of its vertices.</summary>
    public static void Cache(TextLabel p_label)
    {
        p_label.ForceMeshUpdate();
        var meshes = p_label.textInfo.meshInfo;
        var copy = new Vector3[meshes.Length][];
        for (var m = 0; m < meshes.Length; m++) copy[m] = meshes[m].vertices[..meshes[m].vertexCount];
        _meshCache.AddOrUpdate(p_label, copy);
    }

    /// <summary>Sets character <paramref name="p_index"/> to <paramref name="p_scale"/> times its generated size, about its centre.</summary>
    public static void Scale(TextLabel p_label, int p_index, float p_scale)
    {
        if (p_index < 0 || p_index >= p_label.textInfo.characterCount) return;
        p_label.renderMode = TextRenderMode.Manual;
        if (!_meshCache.TryGetValue(p_label, out var cached))
        {
            Cache(p_label);
            _meshCache.TryGetValue(p_label, out cached);
        }
        var info = p_label.textInfo;
        var character = info.characterInfo[p_index];
        if (!character.isVisible) return;

        var m = character.materialIndex;
        var v = character.vertexIndex;
        var source = cached![m];
        var target = info.meshInfo[m].vertices;
        // A regeneration forced since the copy may have moved the quads past the copied range.
        if (v + 3 >= source.Length || v + 3 >= target.Length) return;

        var centre = new Vector3((source[v].X + source[v + 2].X) * 0.5f, (source[v].Y + source[v + 2].Y) * 0.5f, 0f);
        for (var k = v; k < v + 4; k++) target[k] = (source[k] - centre) * p_scale + centre;
        p_label.UpdateVertexData();
    }
}
