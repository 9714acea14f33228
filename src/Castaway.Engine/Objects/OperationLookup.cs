using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Castaway.Engine.Objects;

/// <summary>
/// Finds a component's instance method by name for named requests and delayed calls, and
/// caches a compiled call per type and name: requests are sent every frame.
/// </summary>
internal static class OperationLookup
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Receiver> Cache = new();

    /// <summary>A zero-parameter operation bound to <paramref name="owner"/>; throws when the type has none.</summary>
    public static Action Find(Component owner, string operation)
    {
        Receiver receiver = For(owner.GetType(), operation);
        if (receiver.WithoutArgument is null)
            throw new ArgumentException($"{owner.GetType().Name} has no operation '{operation}' without parameters.", nameof(operation));
        return () => receiver.WithoutArgument(owner);
    }

    /// <summary>True when components of <paramref name="type"/> answer the request <paramref name="name"/>.</summary>
    public static bool Answers(Type type, string name)
    {
        Receiver receiver = For(type, name);
        return receiver.WithoutArgument is not null || receiver.WithArgument is not null;
    }

    /// <summary>Calls the operation on one component, if it has one. Returns whether it did.</summary>
    public static bool Deliver(Component component, string name, bool hasArgument, object? argument)
    {
        Receiver receiver = For(component.GetType(), name);
        if (hasArgument && receiver.WithArgument is not null && receiver.TryConvert(argument, out object? converted))
        {
            receiver.WithArgument(component, converted);
            return true;
        }

        if (receiver.WithoutArgument is not null)
        {
            receiver.WithoutArgument(component);
            return true;
        }

        return false;
    }

    private static Receiver For(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Receiver Build(Type type, string name)
    {
        MethodInfo? zero = null;
        MethodInfo? one = null;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                    continue;
                int count = method.GetParameters().Length;
                if (count == 0)
                    zero ??= method;
                else if (count == 1)
                    one ??= method;
            }
        }

        return new Receiver(Compile0(type, zero), Compile1(type, one), one?.GetParameters()[0].ParameterType);
    }

    private static Action<Component>? Compile0(Type type, MethodInfo? method)
    {
        if (method is null)
            return null;
        ParameterExpression c = Expression.Parameter(typeof(Component), "c");
        Expression call = Expression.Call(Expression.Convert(c, type), method);
        return Expression.Lambda<Action<Component>>(call, c).Compile();
    }

    private static Action<Component, object?>? Compile1(Type type, MethodInfo? method)
    {
        if (method is null)
            return null;
        Type parameterType = method.GetParameters()[0].ParameterType;
        ParameterExpression c = Expression.Parameter(typeof(Component), "c");
        ParameterExpression a = Expression.Parameter(typeof(object), "a");
        Expression call = Expression.Call(Expression.Convert(c, type), method, Expression.Convert(a, parameterType));
        return Expression.Lambda<Action<Component, object?>>(call, c, a).Compile();
    }

    private sealed record Receiver(Action<Component>? WithoutArgument, Action<Component, object?>? WithArgument, Type? ParameterType)
    {
        /// <summary>Fits the argument to the parameter: exact types pass, numbers convert, null fits reference types.</summary>
        public bool TryConvert(object? argument, out object? converted)
        {
            converted = argument;
            Type parameter = ParameterType!;
            if (argument is null)
                return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null;
            if (parameter.IsInstanceOfType(argument))
                return true;
            if (argument is IConvertible && parameter.IsPrimitive)
            {
                try
                {
                    converted = Convert.ChangeType(argument, parameter, System.Globalization.CultureInfo.InvariantCulture);
                    return true;
                }
                catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
                {
                    return false;
                }
            }

            return false;
        }
    }
}
