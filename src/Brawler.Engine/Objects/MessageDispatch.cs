using System.Collections.Concurrent;
using System.Reflection;

namespace Brawler.Engine;

/// <summary>Calls a method by name on the behaviours of an object (animation events use this).</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, object?>?> s_methods = new();

    public static void Send(GameObject target, string method, object? argument)
    {
        // A handler may add or remove components, so the walk goes over a copy; a pooled one, as fighters'
        // animation events arrive every few frames.
        using var components = new PooledCopy<Component>(target.components);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (CallFor(b.GetType(), method) is not { } call) continue;
            try
            {
                call(b, argument);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException);
            }
            catch (Exception e) when (e is not TargetInvocationException)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>
    /// Binds the calls for a method name on the object's behaviours now rather than at the first message: the
    /// look-up by reflection takes milliseconds, better spent while a scene loads than in the middle of a fight.
    /// </summary>
    public static void Prepare(GameObject target, string method)
    {
        foreach (var c in target.components)
            if (c is Behaviour b && !b.IsDestroyed) CallFor(b.GetType(), method);
    }

    private static Action<Behaviour, object?>? CallFor(Type type, string method) =>
        s_methods.GetOrAdd((type, method), static key => Resolve(key.Item1, key.Item2));

    /// <summary>
    /// The first method of that name with at most one parameter, up to <see cref="Behaviour"/>, as a call
    /// made once: a delegate bound to the method, so each event is a plain call with nothing to allocate.
    /// </summary>
    private static Action<Behaviour, object?>? Resolve(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var parameters = m.GetParameters();
                if (parameters.Length > 1) continue;
                if (m.ContainsGenericParameters || m.ReturnType != typeof(void) || parameters.Any(p => p.ParameterType.IsByRef))
                    return Reflected(m, parameters.Length);
                var bind = parameters.Length == 0
                    ? s_bindNone.MakeGenericMethod(t)
                    : s_bindOne.MakeGenericMethod(t, parameters[0].ParameterType);
                return (Action<Behaviour, object?>)bind.Invoke(null, [m])!;
            }
        }
        return null;
    }

    private static readonly MethodInfo s_bindNone = typeof(MessageDispatch).GetMethod(nameof(BindNone), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo s_bindOne = typeof(MessageDispatch).GetMethod(nameof(BindOne), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour, object?> BindNone<T>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T>>();
        return (b, _) => call((T)b);
    }

    /// <summary>An argument of another type goes through reflection, which refuses it as it always has.</summary>
    private static Action<Behaviour, object?> BindOne<T, TArg>(MethodInfo m) where T : Behaviour
    {
        var call = m.CreateDelegate<Action<T, TArg>>();
        var reflected = Reflected(m, 1);
        return (b, argument) =>
        {
            if (argument is TArg value) call((T)b, value);
            else if (argument is null && default(TArg) is null) call((T)b, default!);
            else reflected(b, argument);
        };
    }

    private static Action<Behaviour, object?> Reflected(MethodInfo m, int parameters) =>
        (b, argument) => m.Invoke(b, parameters == 0 ? null : [argument]);
}
