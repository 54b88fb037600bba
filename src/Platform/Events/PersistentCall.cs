using System.Reflection;

namespace CampusDays.Platform.Events;

/// <summary>A call bound in scene data: a component, one of its methods, and an optional fixed argument.</summary>
public sealed class PersistentCall
{
    internal PersistentCall(Component target, MethodInfo method, object? argument, bool passesEventValue)
    {
        Target = target;
        Method = method;
        Argument = argument;
        PassesEventValue = passesEventValue;
    }

    /// <summary>The component called.</summary>
    public Component Target { get; }

    /// <summary>The method called.</summary>
    public MethodInfo Method { get; }

    /// <summary>The fixed argument from the scene, or null.</summary>
    public object? Argument { get; }

    /// <summary>True when the method receives the event's own value (a slider's new value).</summary>
    public bool PassesEventValue { get; }

    internal void Invoke(object? eventValue)
    {
        if (Target.IsDestroyed)
        {
            return;
        }

        var parameters = Method.GetParameters().Length;
        object?[]? args = parameters == 0 ? null : new[] { PassesEventValue ? eventValue : Argument };
        try
        {
            Method.Invoke(Target, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }
}
