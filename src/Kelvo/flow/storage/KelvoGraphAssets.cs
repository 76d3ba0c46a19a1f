using System.Text;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvo;

/// <summary>
/// Graph assets as readable files: the graph's stored fields as an indented node tree under "root", and the
/// engine objects it refers to under "references", each by asset-catalogue key ("$self" for the graph itself).
/// A file that cannot be used is reported with an error naming the asset, and yields no graph.
/// </summary>
public static class KelvoGraphAssets
{
    public const string FileExtension = ".graph";

    /// <summary>Graph assets are registered in the catalogue under this prefix and their file name.</summary>
    public const string KeyPrefix = "graphs/";

    const string SelfReference = "$self";
    const string ReferencesKey = "references";
    const string RootKey = "root";

    /// <summary>Writes a graph as asset text; every engine object it refers to must have a catalogue key.</summary>
    public static string Write(KelvoGraph p_graph)
    {
        var references = new List<EngineObject?>();
        var tree = JObject.Parse(Encoding.UTF8.GetString(p_graph.SerializeToBytes(SerializationFormat.NodeTree, references)));
        var keys = new JArray();
        foreach (var reference in references)
        {
            if (reference is null) keys.Add(JValue.CreateNull());
            else if (reference == p_graph) keys.Add(SelfReference);
            else keys.Add(AssetCatalogue.KeyOf(reference)
                ?? throw new InvalidOperationException($"Graph {p_graph.name} refers to {reference}, which has no asset-catalogue key."));
        }
        var file = new JObject { [ReferencesKey] = keys, [RootKey] = tree[RootKey] };
        return file.ToString(Formatting.Indented);
    }

    /// <summary>Reads asset text into a new graph named after the asset; null (with an error) when it cannot be used.</summary>
    public static KelvoGraph? Read(string p_assetName, string p_text) => Read(p_assetName, p_text, static _ => null);

    /// <summary>Loads one file; the asset's name is the file name without its extension.</summary>
    public static KelvoGraph? Load(string p_path) => Load(p_path, static _ => null);

    /// <summary>
    /// Loads every graph file of a directory and registers it under <see cref="KeyPrefix"/> + its name; a graph that
    /// refers to another graph asset of the directory loads that one first. Returns the number registered.
    /// </summary>
    public static int LoadDirectory(string p_directory)
    {
        var loading = new HashSet<string>(StringComparer.Ordinal);
        var count = 0;
        EngineObject? LoadKey(string p_key)
        {
            if (!p_key.StartsWith(KeyPrefix, StringComparison.Ordinal)) return null;
            var name = p_key[KeyPrefix.Length..];
            var path = Path.Combine(p_directory, name + FileExtension);
            // A name that leaves the directory, or a cycle of graphs, resolves to nothing and fails the load.
            if (name.Contains('/') || name.Contains('\\') || name.Contains("..") || !File.Exists(path) || !loading.Add(name)) return null;
            var graph = Load(path, LoadKey);
            if (graph is null) return null;
            AssetCatalogue.Register(p_key, graph);
            count++;
            return graph;
        }
        foreach (var path in Directory.GetFiles(p_directory, "*" + FileExtension).OrderBy(p => p, StringComparer.Ordinal))
        {
            var key = KeyPrefix + Path.GetFileNameWithoutExtension(path);
            if (AssetCatalogue.Get<KelvoGraph>(key) is null) LoadKey(key);
        }
        return count;
    }

    static KelvoGraph? Load(string p_path, Func<string, EngineObject?> p_resolve)
    {
        var name = Path.GetFileNameWithoutExtension(p_path);
        string text;
        try
        {
            text = File.ReadAllText(p_path, Encoding.UTF8);
        }
        catch (IOException exception)
        {
            return Fail(name, exception.Message);
        }
        return Read(name, text, p_resolve);
    }

    static KelvoGraph? Read(string p_assetName, string p_text, Func<string, EngineObject?> p_resolve)
    {
        var graph = new KelvoGraph { name = p_assetName };
        try
        {
            var file = JObject.Parse(p_text);
            if (file[RootKey] is not JObject root) return Fail(p_assetName, "it has no \"" + RootKey + "\" object");
            var references = new List<EngineObject?>();
            foreach (var key in file[ReferencesKey] as JArray ?? new JArray())
            {
                if (key.Type == JTokenType.Null)
                {
                    references.Add(null);
                    continue;
                }
                var text = key.Type == JTokenType.String ? (string)key! : null;
                var reference = text == SelfReference ? graph : text is null ? null : AssetCatalogue.Get<EngineObject>(text) ?? p_resolve(text);
                if (reference is null) return Fail(p_assetName, "reference " + key.ToString(Formatting.None) + " names no known asset");
                references.Add(reference);
            }
            var data = new JObject { [RootKey] = root }.ToString(Formatting.None);
            graph.DeserializeFromBytes(Encoding.UTF8.GetBytes(data), SerializationFormat.NodeTree, references);
        }
        catch (JsonException exception)
        {
            return Fail(p_assetName, exception.Message);
        }
        catch (ObjectSerializationException exception)
        {
            return Fail(p_assetName, exception.Message);
        }
        return graph.Validate() is { } problem ? Fail(p_assetName, problem) : graph;
    }

    static KelvoGraph? Fail(string p_assetName, string p_reason)
    {
        Logger.Default.Error("Graph asset " + p_assetName + " cannot be loaded: " + p_reason);
        return null;
    }
}
