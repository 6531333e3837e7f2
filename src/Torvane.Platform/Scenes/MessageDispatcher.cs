using System.Collections.Concurrent;
using System.Reflection;
using Torvane.Platform.Timing;

namespace Torvane.Platform.Scenes;

/// <summary>Calls methods by name on behaviours, caching the lookup per type and name.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> cache = new();

    public static void Send(Behaviour receiver, string methodName, object? argument)
    {
        var candidates = cache.GetOrAdd((receiver.GetType(), methodName), static key => Lookup(key.Type, key.Name));
        var method = Choose(candidates, argument);
        if (method is null)
            return;
        try
        {
            var parameters = method.GetParameters();
            method.Invoke(receiver, parameters.Length == 0 ? null : [Coerce(argument, parameters[0].ParameterType)]);
        }
        catch (TargetInvocationException e)
        {
            Engine.CurrentLog.Error($"{receiver.Name}: message '{methodName}' failed: {e.InnerException}");
        }
    }

    private static MethodInfo[] Lookup(Type type, string name) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .ToArray();

    // With an argument, prefer the overload that takes one whose type fits; without, the one that
    // takes none. Either way fall back to the other form, as a message sender cannot know which
    // form the receiver declares.
    private static MethodInfo? Choose(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? noParameter = null, oneParameter = null;
        foreach (var candidate in candidates)
        {
            var parameters = candidate.GetParameters();
            if (parameters.Length == 0)
                noParameter ??= candidate;
            else if (argument is null ? !parameters[0].ParameterType.IsValueType || parameters[0].HasDefaultValue
                                      : parameters[0].ParameterType.IsInstanceOfType(argument))
                oneParameter ??= candidate;
        }
        return argument is null ? noParameter ?? oneParameter : oneParameter ?? noParameter;
    }

    private static object? Coerce(object? argument, Type parameterType) =>
        argument is null && parameterType.IsValueType ? Activator.CreateInstance(parameterType) : argument;
}
