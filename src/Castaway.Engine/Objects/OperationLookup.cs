/*
 * Turns a method name into a call on a component without paying for reflection each time. The
 * first lookup for a runtime type and name walks the class chain, picks at most one method without
 * parameters and one with a single parameter, and wraps each in a delegate that accepts any
 * component. The result stays in a static cache shared by all callers, so later lookups are a
 * dictionary read. SceneObject sends its requests through Deliver, which prefers the one-parameter
 * method when the argument fits.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Castaway.Engine.Objects;

/// <summary>
/// Finds a component's instance method by name for named requests and delayed calls, and
/// caches a delegate bound to it per type and name: requests are sent every frame.
/// </summary>
internal static class OperationLookup
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Receiver> Cache = new();

    /// <summary>A zero-parameter operation bound to <paramref name="owner"/>; throws when the type has none.</summary>
    public static Action Find(Component owner, string operation)
    {
        // Resolved here rather than inside the returned action, so a misspelled name throws at the
        // request and not when the delayed call runs.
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
        // The conversion must succeed before the call, because the bound delegate casts without
        // checking. An argument that does not fit is no error: control falls through to the method
        // without parameters.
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

    /// <summary>
    /// A name the type lacks is cached too, as a Receiver with null delegates, so repeated misses
    /// stay cheap. Racing threads may both build an entry, but only one is kept.
    /// </summary>
    private static Receiver For(Type type, string name) => Cache.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Receiver Build(Type type, string name)
    {
        MethodInfo? zero = null;
        MethodInfo? one = null;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Each class is searched separately because reflection on a derived type leaves out
            // private methods of its bases. Going from derived to base, with ??= keeping the first
            // match, lets an override or a hiding method win.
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

        return new Receiver(BindWithout(type, zero), BindWith(type, one), one?.GetParameters()[0].ParameterType);
    }

    private static Action<Component>? BindWithout(Type type, MethodInfo? method)
    {
        if (method is null)
            return null;
        // The component type is known only at run time, so the generic binder is closed and
        // invoked by reflection once; later calls go straight through the typed delegate.
        MethodInfo bind = method.ReturnType == typeof(void)
            ? Binder(nameof(Bind0)).MakeGenericMethod(type)
            : Binder(nameof(Bind0Discarding)).MakeGenericMethod(type, method.ReturnType);
        return (Action<Component>)bind.Invoke(null, [method])!;
    }

    private static Action<Component, object?>? BindWith(Type type, MethodInfo? method)
    {
        if (method is null)
            return null;
        Type parameterType = method.GetParameters()[0].ParameterType;
        MethodInfo bind = method.ReturnType == typeof(void)
            ? Binder(nameof(Bind1)).MakeGenericMethod(type, parameterType)
            : Binder(nameof(Bind1Discarding)).MakeGenericMethod(type, parameterType, method.ReturnType);
        return (Action<Component, object?>)bind.Invoke(null, [method])!;
    }

    // Typed delegates over the method, wrapped to take any component: binding one costs a
    // delegate, where compiling a call would first have to bring in a whole code generator.
    private static MethodInfo Binder(string name) => typeof(OperationLookup).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Component> Bind0<T>(MethodInfo method)
        where T : Component
    {
        Action<T> call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private static Action<Component> Bind0Discarding<T, TResult>(MethodInfo method)
        where T : Component
    {
        // An Action cannot bind to a method that returns a value, so a Func is bound and its
        // result dropped.
        Func<T, TResult> call = method.CreateDelegate<Func<T, TResult>>();
        return c => call((T)c);
    }

    private static Action<Component, object?> Bind1<T, TArgument>(MethodInfo method)
        where T : Component
    {
        Action<T, TArgument> call = method.CreateDelegate<Action<T, TArgument>>();
        // The cast only unboxes: a boxed int 3 would throw for a float parameter, so the argument
        // has to come from TryConvert.
        return (c, a) => call((T)c, (TArgument)a!);
    }

    private static Action<Component, object?> Bind1Discarding<T, TArgument, TResult>(MethodInfo method)
        where T : Component
    {
        Func<T, TArgument, TResult> call = method.CreateDelegate<Func<T, TArgument, TResult>>();
        return (c, a) => call((T)c, (TArgument)a!);
    }

    /// <summary>
    /// ParameterType is null exactly when WithArgument is, so check WithArgument before calling
    /// TryConvert.
    /// </summary>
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
            // An int 3 for a float parameter becomes 3f, while 300 for a byte overflows and
            // returns false. Enums and decimal are not primitive, so parameters of those types
            // need an exact match.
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
