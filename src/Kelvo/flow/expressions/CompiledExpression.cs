using System.Numerics;
using System.Runtime.CompilerServices;
using NCalc;

namespace Kelvo;

/// <summary>
/// The arithmetic part of the expression language evaluated without the parser's machinery and without boxing: number
/// literals, plain names, unary minus, + − × ÷ and the Vector2 and Vector3 functions, with the parser's own rules for
/// mixing integers, single and double precision (an integer division is a double one). Everything it reads is free of
/// side effects, so whenever a value falls outside those rules (another type, a missing name, a vector in arithmetic)
/// it gives up and the caller evaluates the text the general way, with the same outcome as if it had never tried.
/// </summary>
internal sealed class CompiledExpression
{
    readonly Node _root;

    CompiledExpression(Node p_root)
    {
        _root = p_root;
    }

    /// <summary>The compiled form of a parse, or none when it uses anything beyond the arithmetic part.</summary>
    public static CompiledExpression? Of(LogicalExpression p_expression) => Compile(p_expression) is { } root ? new CompiledExpression(root) : null;

    /// <summary>
    /// The value as the general evaluation would return it coerced to T, for T a number or vector type; false when the
    /// general evaluation must decide (another T, or a value outside the arithmetic part).
    /// </summary>
    public bool TryEvaluate<T>(IParameterResolver p_resolver, IAttributeDataCollection? p_collection, out T p_value)
    {
        p_value = default!;
        // Other resolvers may do anything while resolving a name; only the graph's own is known to be free of effects.
        if (p_resolver is not GraphParameterResolver resolver) return false;
        if (!_root.TryEvaluate(resolver, p_collection, out var value)) return false;
        return value.TryConvert(out p_value);
    }

    static Node? Compile(LogicalExpression p_expression)
    {
        switch (p_expression)
        {
            case ValueExpression { Value: int i }:
                return new Constant(Value.Of(i));
            case ValueExpression { Value: double d }:
                return new Constant(Value.Of(d));
            case Identifier { Name: var name } when !name.StartsWith('$') && !name.Contains('.'):
                return new Name(name);
            case UnaryExpression { Type: UnaryExpressionType.Negate } unary:
                return Compile(unary.Expression) is { } operand ? new Negate(operand) : null;
            case BinaryExpression { Type: BinaryExpressionType.Plus or BinaryExpressionType.Minus or BinaryExpressionType.Times or BinaryExpressionType.Div } binary:
                return Compile(binary.LeftExpression) is { } left && Compile(binary.RightExpression) is { } right
                    ? new Arithmetic(binary.Type, left, right) : null;
            case Function { Identifier.Name: "Vector2" or "Vector3" } function:
                var count = function.Identifier.Name == "Vector2" ? 2 : 3;
                if (function.Parameters.Count != count) return null;
                var arguments = new Node[count];
                for (var i = 0; i < count; i++)
                {
                    if (Compile(function.Parameters[i]) is not { } argument) return null;
                    arguments[i] = argument;
                }
                return new VectorOf(arguments);
            default:
                return null;
        }
    }

    enum Kind : byte
    {
        Int,
        Single,
        Double,
        Vector2,
        Vector3,
    }

    /// <summary>A number (held exactly: every int and float is a double) or a vector, with its run-time type.</summary>
    readonly struct Value
    {
        readonly Kind _kind;
        readonly double _number;
        readonly Vector3 _vector;

        Value(Kind p_kind, double p_number, Vector3 p_vector)
        {
            _kind = p_kind;
            _number = p_number;
            _vector = p_vector;
        }

        public Kind kind => _kind;

        public bool isNumber => _kind <= Kind.Double;

        public static Value Of(int p_value) => new(Kind.Int, p_value, default);

        public static Value Of(float p_value) => new(Kind.Single, p_value, default);

        public static Value Of(double p_value) => new(Kind.Double, p_value, default);

        public static Value Of(Vector2 p_value) => new(Kind.Vector2, 0d, new Vector3(p_value, 0f));

        public static Value Of(Vector3 p_value) => new(Kind.Vector3, 0d, p_value);

        /// <summary>A value the arithmetic part can hold; false for anything else (null included).</summary>
        public static bool TryOf(object? p_value, out Value p_result)
        {
            switch (p_value)
            {
                case int i: p_result = Of(i); return true;
                case float f: p_result = Of(f); return true;
                case double d: p_result = Of(d); return true;
                case Vector2 v2: p_result = Of(v2); return true;
                case Vector3 v3: p_result = Of(v3); return true;
                default: p_result = default; return false;
            }
        }

        public int asInt => (int)_number;

        public float asSingle => (float)_number;

        public double asDouble => _number;

        /// <summary>The coercion of a typed evaluation: a number serves any float or double, an int only an int; a vector its own type.</summary>
        public bool TryConvert<T>(out T p_value)
        {
            p_value = default!;
            if (typeof(T) == typeof(float) && isNumber)
            {
                var single = (float)_number;
                p_value = Unsafe.As<float, T>(ref single);
                return true;
            }
            if (typeof(T) == typeof(double) && isNumber)
            {
                var number = _number;
                p_value = Unsafe.As<double, T>(ref number);
                return true;
            }
            if (typeof(T) == typeof(int) && _kind == Kind.Int)
            {
                var integer = (int)_number;
                p_value = Unsafe.As<int, T>(ref integer);
                return true;
            }
            if (typeof(T) == typeof(Vector2) && _kind == Kind.Vector2)
            {
                var vector = new Vector2(_vector.X, _vector.Y);
                p_value = Unsafe.As<Vector2, T>(ref vector);
                return true;
            }
            if (typeof(T) == typeof(Vector3) && _kind == Kind.Vector3)
            {
                var vector = _vector;
                p_value = Unsafe.As<Vector3, T>(ref vector);
                return true;
            }
            return false;
        }
    }

    abstract class Node
    {
        public abstract bool TryEvaluate(GraphParameterResolver p_resolver, IAttributeDataCollection? p_collection, out Value p_value);
    }

    sealed class Constant(Value p_constant) : Node
    {
        public override bool TryEvaluate(GraphParameterResolver p_resolver, IAttributeDataCollection? p_collection, out Value p_value)
        {
            p_value = p_constant;
            return true;
        }
    }

    sealed class Name(string p_name) : Node
    {
        public override bool TryEvaluate(GraphParameterResolver p_resolver, IAttributeDataCollection? p_collection, out Value p_value)
        {
            var resolved = p_resolver.Resolve(p_name, p_collection);
            p_value = default;
            return !p_resolver.hasErrorInResolving && Value.TryOf(resolved, out p_value);
        }
    }

    sealed class Negate(Node p_operand) : Node
    {
        public override bool TryEvaluate(GraphParameterResolver p_resolver, IAttributeDataCollection? p_collection, out Value p_value)
        {
            p_value = default;
            if (!p_operand.TryEvaluate(p_resolver, p_collection, out var operand)) return false;
            switch (operand.kind)
            {
                case Kind.Int: p_value = Value.Of(unchecked(0 - operand.asInt)); return true;
                case Kind.Single: p_value = Value.Of(0f - operand.asSingle); return true;
                case Kind.Double: p_value = Value.Of(0d - operand.asDouble); return true;
                default: return false;
            }
        }
    }

    sealed class Arithmetic(BinaryExpressionType p_type, Node p_left, Node p_right) : Node
    {
        public override bool TryEvaluate(GraphParameterResolver p_resolver, IAttributeDataCollection? p_collection, out Value p_value)
        {
            p_value = default;
            if (!p_left.TryEvaluate(p_resolver, p_collection, out var left) || !p_right.TryEvaluate(p_resolver, p_collection, out var right)) return false;
            if (!left.isNumber || !right.isNumber) return false;
            // The wider of the two types, floating point above integers; dividing two integers is done in double.
            var kind = left.kind > right.kind ? left.kind : right.kind;
            if (kind == Kind.Int && p_type == BinaryExpressionType.Div) kind = Kind.Double;
            p_value = kind switch
            {
                Kind.Int => Value.Of(Apply(left.asInt, right.asInt)),
                Kind.Single => Value.Of(Apply(left.asSingle, right.asSingle)),
                _ => Value.Of(Apply(left.asDouble, right.asDouble)),
            };
            return true;
        }

        int Apply(int p_a, int p_b) => unchecked(p_type switch
        {
            BinaryExpressionType.Plus => p_a + p_b,
            BinaryExpressionType.Minus => p_a - p_b,
            _ => p_a * p_b,
        });

        float Apply(float p_a, float p_b) => p_type switch
        {
            BinaryExpressionType.Plus => p_a + p_b,
            BinaryExpressionType.Minus => p_a - p_b,
            BinaryExpressionType.Times => p_a * p_b,
            _ => p_a / p_b,
        };

        double Apply(double p_a, double p_b) => p_type switch
        {
            BinaryExpressionType.Plus => p_a + p_b,
            BinaryExpressionType.Minus => p_a - p_b,
            BinaryExpressionType.Times => p_a * p_b,
            _ => p_a / p_b,
        };
    }

    /// <summary>Vector2 or Vector3 of numbers, each converted to single precision as the library function does.</summary>
    sealed class VectorOf(Node[] p_arguments) : Node
    {
        public override bool TryEvaluate(GraphParameterResolver p_resolver, IAttributeDataCollection? p_collection, out Value p_value)
        {
            p_value = default;
            Span<float> components = stackalloc float[3];
            for (var i = 0; i < p_arguments.Length; i++)
            {
                if (!p_arguments[i].TryEvaluate(p_resolver, p_collection, out var argument) || !argument.isNumber) return false;
                components[i] = argument.asSingle;
            }
            p_value = p_arguments.Length == 2
                ? Value.Of(new Vector2(components[0], components[1]))
                : Value.Of(new Vector3(components[0], components[1], components[2]));
            return true;
        }
    }
}
