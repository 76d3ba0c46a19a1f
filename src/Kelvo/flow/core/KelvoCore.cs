using System.Globalization;
using Engine;

namespace Kelvo;

/// <summary>
/// The process-wide hub of the flow runtime: the live controllers, the custom-event bus between code and
/// graphs, the global variables, the runtime configuration, and the time switch the tweens read.
/// </summary>
public sealed class KelvoCore
{
    public const string VERSION = "0.5.2RC3";

    static KelvoCore? _instance;

    readonly List<KelvoController> _controllers = new();
    readonly Dictionary<string, List<Action<NodeFlowData>>> _listeners = new(StringComparer.Ordinal);
    KelvoGlobalVariables? _globalVariables;

    /// <summary>Tweens advance with scaled game time when true, with real time when false.</summary>
    public bool useScaledTime = true;

    static KelvoCore() => EngineRuntime.resetting += Reset;

    KelvoCore()
    {
        LoadConfig();
        Logger.Default.Info("Config Loaded: " + Config);
    }

    /// <summary>The hub, created on first access.</summary>
    public static KelvoCore Instance => _instance ??= new KelvoCore();

    public KelvoRuntimeConfig? Config { get; set; }

    public KelvoGlobalVariables? globalVariables => _globalVariables;

    /// <summary>Live controllers in bind order.</summary>
    public IReadOnlyList<KelvoController> controllers => _controllers;

    /// <summary>Drops the hub; the next access builds a fresh one (the engine's reset, and test fixtures).</summary>
    public static void Reset() => _instance = null;

    public void Bind(KelvoController p_controller) => _controllers.Add(p_controller);

    public void Unbind(KelvoController p_controller) => _controllers.Remove(p_controller);

    /// <summary>First bound controller whose object has that name.</summary>
    public KelvoController? GetControllerByName(string p_name)
    {
        for (var i = 0; i < _controllers.Count; i++)
            if (_controllers[i].name == p_name) return _controllers[i];
        return null;
    }

    /// <summary>
    /// Delivers a custom event to every controller in bind order (each on its own copy, with its own transform
    /// as "target" unless the bag has one), then to the code listeners with the sender's very bag.
    /// </summary>
    public void SendEvent(string p_name, NodeFlowData? p_flowData)
    {
        // Controllers made or destroyed by a graph during the delivery do not disturb it: the list is a snapshot.
        using (var controllers = ListSnapshot<KelvoController>.Of(_controllers))
        {
            for (var i = 0; i < controllers.count; i++) controllers[i].SendEvent(p_name, p_flowData);
        }
        if (p_name is null || !_listeners.TryGetValue(p_name, out var list)) return;
        using var listeners = ListSnapshot<Action<NodeFlowData>>.Of(list);
        for (var i = 0; i < listeners.count; i++) listeners[i](p_flowData!);
    }

    public void AddListener(string p_name, Action<NodeFlowData> p_callback)
    {
        if (string.IsNullOrWhiteSpace(p_name))
        {
            Logger.Default.Warning("Invalid event name, cannot be null or whitespace.");
            return;
        }
        if (!_listeners.TryGetValue(p_name, out var list)) _listeners.Add(p_name, list = new List<Action<NodeFlowData>>());
        if (!list.Contains(p_callback)) list.Add(p_callback);
    }

    public void RemoveListener(string p_name, Action<NodeFlowData> p_callback)
    {
        if (p_name is not null && _listeners.TryGetValue(p_name, out var list)) list.Remove(p_callback);
    }

    /// <summary><see cref="AddListener"/>, with the subscription that removes the listener again when disposed.</summary>
    public Subscription Subscribe(string p_name, Action<NodeFlowData> p_callback)
    {
        AddListener(p_name, p_callback);
        return new Subscription(() => RemoveListener(p_name, p_callback));
    }

    public void SetGlobalVariables(KelvoGlobalVariables? p_globalVariables) => _globalVariables = p_globalVariables;

    /// <summary>Takes the configuration asset from the catalogue (null when absent).</summary>
    public void LoadConfig() => Config = AssetCatalogue.Get<KelvoRuntimeConfig>(KelvoRuntimeConfig.ResourceName);

    /// <summary>The numeric version: each dotted part's leading digits, weighted by powers of 1000 (0.5.2RC3 is 5002).</summary>
    public static int GetVersionNumber()
    {
        var parts = VERSION.Split('.');
        var number = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var digits = 0;
            while (digits < parts[i].Length && char.IsAsciiDigit(parts[i][digits])) digits++;
            var value = digits == 0 ? 0 : int.Parse(parts[i].AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture);
            number += value * (int)Math.Pow(1000, parts.Length - 1 - i);
        }
        return number;
    }

    /// <summary>The dotted form of a version number: 5002 is 0.5.2, 1002003 is 1.2.3, 1000000 is 0.1.0.0.</summary>
    public static string GetVersionString(int p_number)
    {
        if (p_number <= 0) return "0";
        var text = string.Empty;
        var rest = p_number;
        int before;
        do
        {
            before = rest;
            text = "." + (rest % 1000).ToString(CultureInfo.InvariantCulture) + text;
            rest /= 1000;
        }
        while (before >= 1000);
        return p_number > 1000000 ? text[1..] : "0" + text;
    }
}
