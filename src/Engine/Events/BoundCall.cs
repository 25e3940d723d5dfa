using System.Reflection;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Events;

/// <summary>
/// One call that a <see cref="BoundEvent"/> makes: the method named <see cref="methodName"/> on
/// <see cref="target"/>, with the fixed argument that <see cref="argument"/> selects. The method may be public or
/// not, declared on the target's type or a base type, and must return nothing.
/// </summary>
/// <remarks>
/// The method is looked up once and kept as a delegate; changing the target, the name or the argument kind looks
/// it up again. A call whose target is missing or destroyed does nothing; a method that cannot be found is
/// logged once and skipped.
/// </remarks>
[Serializable]
public sealed class BoundCall
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The object whose method is called.</summary>
    public Object? target;

    /// <summary>Name of the method to call on <see cref="target"/>.</summary>
    public string methodName = "";

    /// <summary>Which of the argument fields is passed.</summary>
    public BoundArgument argument;

    public int intArgument;
    public float floatArgument;
    public string stringArgument = "";
    public bool boolArgument;
    public Object? objectArgument;

    [NonSerialized] private bool _resolved;
    [NonSerialized] private Object? _resolvedTarget;
    [NonSerialized] private string? _resolvedName;
    [NonSerialized] private BoundArgument _resolvedArgument;
    [NonSerialized] private Delegate? _invoker;

    /// <summary>Calls the method; does nothing when the target is gone or has no such method.</summary>
    internal void Invoke()
    {
        if (!target.Exists())
            return;
        if (!_resolved || !ReferenceEquals(_resolvedTarget, target) || _resolvedName != methodName || _resolvedArgument != argument)
            Resolve(target);

        switch (_invoker)
        {
            case null:
                return;
            case Action call:
                call();
                break;
            case Action<int> call:
                call(intArgument);
                break;
            case Action<float> call:
                call(floatArgument);
                break;
            case Action<string> call:
                call(stringArgument);
                break;
            case Action<bool> call:
                call(boolArgument);
                break;
            case Action<Object?> call:
                call(objectArgument);
                break;
        }
    }

    private void Resolve(Object on)
    {
        _resolved = true;
        _resolvedTarget = on;
        _resolvedName = methodName;
        _resolvedArgument = argument;
        _invoker = null;

        var method = Find(on.GetType());
        if (method is null)
        {
            Log.Warning($"{on.GetType().Name} \"{on.name}\" has no method {methodName} taking {Describe(argument)}; the bound call is skipped.");
            return;
        }

        if (argument != BoundArgument.Object)
        {
            _invoker = method.CreateDelegate(DelegateType(argument), on);
            return;
        }
        var parameter = method.GetParameters()[0].ParameterType;
        var typed = method.CreateDelegate(typeof(Action<>).MakeGenericType(parameter), on);
        _invoker = (Delegate)typeof(BoundCall).GetMethod(nameof(Widen), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(parameter).Invoke(null, [typed])!;
    }

    private MethodInfo? Find(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Declared))
            {
                if (method.Name == methodName && method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition && Accepts(method.GetParameters()))
                    return method;
            }
        }
        return null;
    }

    private bool Accepts(ParameterInfo[] parameters)
    {
        if (argument == BoundArgument.None)
            return parameters.Length == 0;
        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
            return false;
        var type = parameters[0].ParameterType;
        return argument == BoundArgument.Object
            ? !type.IsValueType && (objectArgument is null ? type.IsAssignableTo(typeof(Object)) : type.IsInstanceOfType(objectArgument))
            : type == DelegateType(argument).GetGenericArguments()[0];
    }

    private static Type DelegateType(BoundArgument argument) => argument switch
    {
        BoundArgument.Int => typeof(Action<int>),
        BoundArgument.Float => typeof(Action<float>),
        BoundArgument.String => typeof(Action<string>),
        BoundArgument.Bool => typeof(Action<bool>),
        _ => typeof(Action),
    };

    private static string Describe(BoundArgument argument) => argument switch
    {
        BoundArgument.None => "no argument",
        BoundArgument.Object => "an object",
        _ => "a " + argument.ToString().ToLowerInvariant(),
    };

    // Lets a method whose parameter is a particular object type be called through one delegate type.
    private static Action<Object?> Widen<TParameter>(Action<TParameter?> call) where TParameter : class =>
        value => call((TParameter?)(object?)value);
}
