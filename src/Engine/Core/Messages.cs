using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quelmar.Engine;

/// <summary>
/// Calls methods by name (messages, animation events, delayed calls), with one compiled invoker per
/// type and name so a repeated call costs a dictionary look-up and a delegate call.
/// </summary>
public static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), Invoker?> s_cache = new();

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/> if its type has such a method
    /// (no parameter, or one parameter the argument fits).</summary>
    /// <returns>Whether the method exists and was called.</returns>
    public static bool TryInvoke(object target, string methodName, object? argument, Logger log)
    {
        var invoker = s_cache.GetOrAdd((target.GetType(), methodName), static key => Build(key.Item1, key.Item2));
        if (invoker == null)
        {
            return false;
        }

        if (invoker.ParameterType != null && argument != null && !invoker.ParameterType.IsInstanceOfType(argument))
        {
            log.Warning($"Message {methodName} on {target}: argument {argument.GetType().Name} does not fit {invoker.ParameterType.Name}.");
            return false;
        }

        try
        {
            invoker.Call(target, argument);
        }
        catch (Exception ex)
        {
            log.Error($"Message {methodName} on {target} failed: {ex}");
        }

        return true;
    }

    public static bool HasMethod(Type type, string methodName)
        => s_cache.GetOrAdd((type, methodName), static key => Build(key.Item1, key.Item2)) != null;

    private static Invoker? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? chosen = null;
        for (var t = type; t != null && chosen == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                {
                    // Prefer the one-parameter form when both exist; the argument decides at the call.
                    if (chosen == null || m.GetParameters().Length == 1)
                    {
                        chosen = m;
                    }
                }
            }
        }

        if (chosen == null)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var typed = Expression.Convert(target, chosen.DeclaringType!);
        var parameters = chosen.GetParameters();
        Expression call;
        Type? parameterType = null;
        if (parameters.Length == 0)
        {
            call = Expression.Call(typed, chosen);
        }
        else
        {
            parameterType = parameters[0].ParameterType;
            var converted = parameterType.IsValueType
                ? Expression.Condition(Expression.Equal(arg, Expression.Constant(null)), Expression.Default(parameterType), Expression.Convert(arg, parameterType))
                : (Expression)Expression.Convert(arg, parameterType);
            call = Expression.Call(typed, chosen, converted);
        }

        var body = chosen.ReturnType == typeof(void) ? call : Expression.Block(typeof(void), call);
        var lambda = Expression.Lambda<Action<object, object?>>(body, target, arg).Compile();
        return new Invoker(lambda, parameterType);
    }

    private sealed record Invoker(Action<object, object?> Call, Type? ParameterType);
}
