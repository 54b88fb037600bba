namespace CampusDays.Platform;

/// <summary>
/// The registered instance of <typeparamref name="T"/> in the engine running on this thread. A component class
/// keeps its well-known <c>instance</c> name as a static property over this, so the value is the current
/// game's and goes with it.
/// </summary>
/// <example><c>public static gamePlayScript? instance { get => Registered&lt;gamePlayScript&gt;.Value; set => Registered&lt;gamePlayScript&gt;.Value = value; }</c></example>
public static class Registered<T>
    where T : class
{
    /// <summary>
    /// The registered value; null when nothing is registered or no engine runs on this thread. Registering a
    /// value needs a running engine; clearing one without an engine has nothing to clear.
    /// </summary>
    public static T? Value
    {
        get => Engine.CurrentOrNull?.Instances.Get<T>();
        set
        {
            if (value is null && Engine.CurrentOrNull is null)
            {
                return;
            }

            Engine.Current.Instances.Set(value);
        }
    }
}
