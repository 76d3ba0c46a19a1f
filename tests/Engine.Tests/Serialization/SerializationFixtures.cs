/*
 * Defines the object graphs that the serializer tests save and load, each shaped to strain one
 * rule: hidden fields, missing constructors, shared instances, cycles, engine objects or hooks.
 * Zoo is the general graph, and its Build and Types methods supply a filled instance and the
 * matching registry. Several classes count constructor or hook calls so that tests can see what a
 * save or load did. Field order matters in AssetHolder and GraphPart, because tests assert the
 * order in which references are met.
 */
using System.Numerics;
using Engine;

namespace Quarnfield.Engine.Tests.Serialization;

// Small object graphs for the serializer tests.

enum Mood
{
    Calm = 0,
    /// <summary>
    /// The value 5 differs from the member's position 1, so storing one and reading the other would
    /// show up in a round trip.
    /// </summary>
    Grumpy = 5,
}

interface IGreeting
{
    string Text { get; }
}

sealed class Hello : IGreeting
{
    public string words = string.Empty;

    public string Text => words;
}

abstract class Animal
{
    string _secret = string.Empty;

    protected Animal()
    {
    }

    protected Animal(string p_name, string p_secret)
    {
        name = p_name;
        _secret = p_secret;
    }

    public string name { get; set; } = string.Empty;

    public string baseSecret => _secret;

    /// <summary>
    /// Points back to the owner and so closes a cycle: zoo, animals, animal, zoo.
    /// </summary>
    public Zoo? home;
}

// No parameterless constructor: a load must create it without one.
sealed class Dog : Animal
{
    /// <summary>
    /// Same name as the private field in Animal, yet a separate field. Storage by bare name would
    /// let the two collide.
    /// </summary>
    string _secret;
    /// <summary>
    /// Readonly, and with no parameterless constructor to set it, so a load has to write the field
    /// directly.
    /// </summary>
    public readonly int tag;
    public Vector3 position;

    public Dog(string p_name, string p_baseSecret, string p_ownSecret, int p_tag)
        : base(p_name, p_baseSecret)
    {
        _secret = p_ownSecret;
        tag = p_tag;
    }

    public string ownSecret => _secret;
}

sealed class Cat : Animal
{
    public Quaternion pose;
    public Mood mood;

    public Cat()
    {
    }

    public Cat(string p_name)
        : base(p_name, "whiskers")
    {
    }
}

sealed class Zoo
{
    public List<Animal> animals = [];
    public Animal? favourite;
    public Dictionary<string, int> counts = [];
    public Dictionary<int, Animal> byTag = [];
    public Vector2 gate;
    public Vector4 tint;
    public Rect area;
    public object? boxedColor;
    public IGreeting? greeting;
    public int[] scores = [];
    /// <summary>
    /// The non-null default lets tests tell a stored null from a field that was not loaded.
    /// </summary>
    public string? note = "constructor note";
    public object? anything;
    [NeverStored] public int cache = -1;

    public static Zoo Build()
    {
        var zoo = new Zoo();
        // rex is reachable through animals, favourite and byTag, which makes it the shared object
        // of the graph; tom is reachable through animals only.
        var rex = new Dog("Rex", "bone", "squirrel", 7) { position = new Vector3(1.5f, -2f, 0.1f), home = zoo };
        var tom = new Cat("Tom") { pose = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), mood = Mood.Grumpy, home = zoo };
        zoo.animals.Add(rex);
        zoo.animals.Add(tom);
        zoo.favourite = rex;
        zoo.counts["dogs"] = 1;
        zoo.counts["cats"] = 2;
        zoo.byTag[7] = rex;
        zoo.gate = new Vector2(3f, 4f);
        zoo.tint = new Vector4(0.25f, 0.5f, 0.75f, 1f);
        zoo.area = new Rect(1f, 2f, 30f, 40f);
        zoo.boxedColor = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        zoo.greeting = new Hello { words = "welcome" };
        zoo.scores = [3, 1, 4];
        zoo.note = null;
        zoo.anything = new List<int> { 9, 8 };
        // Differs from the initializer's -1, so a value that leaks into the data is noticed after
        // a load.
        zoo.cache = 99;
        return zoo;
    }

    /// <summary>
    /// Registers the classes derived from Animal found in this assembly, plus Hello, which is no
    /// Animal and would otherwise be unknown when met in the greeting slot.
    /// </summary>
    public static SerializationTypeRegistry Types() =>
        new SerializationTypeRegistry().RegisterDerived(typeof(Animal), typeof(Zoo).Assembly).Register<Hello>();
}

class TestAsset : EngineObject
{
    public int power;
}

sealed class OtherAsset : TestAsset
{
}

// Its constructor counts, so a test can prove that a load never created one.
sealed class InlineTrapAsset : EngineObject
{
    /// <summary>
    /// Static, hence shared by all tests in the process; compare it before and after an action
    /// instead of expecting a fixed number.
    /// </summary>
    public static int constructed;

    public InlineTrapAsset() => constructed++;
}

sealed class AssetHolder
{
    public TestAsset? first;
    public TestAsset? second;
    public EngineObject? third;
    public object? boxed;
    public List<TestAsset?> list = [];
    public Dictionary<string, TestAsset> byName = [];
}

sealed class TrapHolder
{
    // Filled only by loads.
    public InlineTrapAsset? asset = null;
    public object? payload = null;
}

// Not registered by the tests that check the allow-list; its constructor counts.
sealed class Trap
{
    public static int constructed;
    public int armed = 1;

    public Trap() => constructed++;
}

sealed class GraphAsset : EngineObject, ISerializationCallbackReceiver
{
    public int version;
    public List<GraphPart> parts = [];
    /// <summary>
    /// The hook counters are excluded from storage. Otherwise the 1 counted just before a save
    /// would travel with the data and appear in the loaded copy.
    /// </summary>
    [NeverStored] public int beforeCalls;
    [NeverStored] public int afterCalls;

    public void OnBeforeSerialize() => beforeCalls++;

    public void OnAfterDeserialize() => afterCalls++;
}

sealed class GraphPart
{
    public string id = string.Empty;
    public GraphAsset? graph;
    public TestAsset? asset;
}

// A map kept in two lists for storage, the way the serializable dictionary of the common library works.
sealed class CallbackMap : Dictionary<string, int>, ISerializationCallbackReceiver
{
    /// <summary>
    /// The two lists are parallel: the value at an index belongs to the key at the same index. They
    /// are up to date only right after a hook has run, not after ordinary changes to the map.
    /// </summary>
    readonly List<string> _keys = [];
    readonly List<int> _values = [];
    [NeverStored] public int beforeCalls;
    [NeverStored] public int afterCalls;

    public void OnBeforeSerialize()
    {
        beforeCalls++;
        // Without clearing, a second save would append the entries again, and the next load would
        // fail on duplicate keys.
        _keys.Clear();
        _values.Clear();
        foreach (var (key, value) in this)
        {
            _keys.Add(key);
            _values.Add(value);
        }
    }

    public void OnAfterDeserialize()
    {
        afterCalls++;
        // Drops whatever the map held, so loading into a filled instance replaces its entries
        // rather than clashing with them.
        Clear();
        for (var i = 0; i < _keys.Count; i++)
        {
            // Add, unlike the indexer, throws on a repeated key, so corrupt data is reported
            // instead of silently keeping the last value. A value list shorter than the key list
            // throws here as well.
            Add(_keys[i], _values[i]);
        }
    }
}

sealed class CallbackHolder
{
    public List<CallbackMap> maps = [];
}

sealed class Link
{
    public int depth;
    public Link? next;

    /// <summary>
    /// Builds from the tail forward, so each new link can point at the finished rest without
    /// recursion. Chain(3) creates depth 2, then 1, then 0, and returns 0 → 1 → 2. The length must
    /// be at least 1, since one link is always created.
    /// </summary>
    public static Link Chain(int p_length)
    {
        var head = new Link { depth = p_length - 1 };
        for (var i = p_length - 2; i >= 0; i--)
        {
            head = new Link { depth = i, next = head };
        }
        return head;
    }
}

sealed class TypeHolder
{
    public Type? kind;
    public List<Type> kinds = [];
}
