/*
 * Converts JSON from scene data into the values that component members and event bindings take, by
 * reflection over public instance members. ReadValue picks a reader by the wanted type and
 * recurses through ReadList and ReadPlainObject, while objects and components go to ReadReference.
 * Problems travel back as text, each level putting its entry index or field name in front, and
 * BindCalls turns them into exceptions with Fail. SettableMembers is the shared rule for what a
 * scene may write, used by FindMember and CopyFields. Null can be a valid result, so success is
 * judged by the problem text.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using CampusDays.Platform.Events;

namespace CampusDays.Platform.Scenes;

/// <summary>Reading field values and references.</summary>
internal sealed partial class SceneBuild
{
    /// <summary>
    /// Includes inherited public members but neither static nor non-public ones, which keeps those
    /// out of reach of scene data.
    /// </summary>
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>The public fields and settable public properties a scene may write, from the component's own classes.</summary>
    internal static IEnumerable<MemberInfo> SettableMembers(Type type)
    {
        // The four passes do not overlap, so a member comes out once: writable fields, properties
        // with a public setter, then read-only event fields and event properties. Code that
        // assigns members must skip the last two groups, as CopyFields does.
        foreach (var f in type.GetFields(PublicInstance))
        {
            if (!f.IsInitOnly && !f.IsLiteral && f.DeclaringType != typeof(Component))
            {
                yield return f;
            }
        }

        foreach (var p in type.GetProperties(PublicInstance))
        {
            // CanWrite is also true for a private setter, hence the separate IsPublic test. Of the
            // properties declared on Component itself, only enabled is let through here.
            if (p.CanWrite && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 &&
                (p.DeclaringType != typeof(Component) || p.Name == nameof(Component.enabled)))
            {
                yield return p;
            }
        }

        // Event fields are filled in place, so read-only ones are fine.
        foreach (var f in type.GetFields(PublicInstance))
        {
            if (f.IsInitOnly && typeof(IPersistentEvent).IsAssignableFrom(f.FieldType))
            {
                yield return f;
            }
        }

        foreach (var p in type.GetProperties(PublicInstance))
        {
            if (!p.CanWrite && p.CanRead && typeof(IPersistentEvent).IsAssignableFrom(p.PropertyType))
            {
                yield return p;
            }
        }
    }

    /// <summary>
    /// Matches the exact name, including case, and returns null both for an unknown member and for
    /// one a scene may not write.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        foreach (var m in SettableMembers(type))
        {
            if (m.Name == name)
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>
    /// Null is refused for a field or property declared not to hold it (a <c>string</c>, a list, a plain
    /// object without <c>?</c>): it would load and then fail in whatever reads it.
    /// </summary>
    private static string? NullProblem(MemberInfo member)
    {
        // Reads the compiler's nullable annotations. Code compiled without them gives Unknown,
        // which is let through; only a definite NotNull is refused.
        var nullability = new NullabilityInfoContext();
        var state = member switch
        {
            FieldInfo f => nullability.Create(f).WriteState,
            PropertyInfo p => nullability.Create(p).WriteState,
            _ => NullabilityState.Unknown,
        };
        return state == NullabilityState.NotNull ? "null is not allowed here; leave the field out to keep its default" : null;
    }

    private static object? GetMember(MemberInfo m, object target) =>
        m is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)m).GetValue(target);

    private static void SetMember(MemberInfo m, object target, object? value)
    {
        if (m is FieldInfo f)
        {
            f.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)m).SetValue(target, value);
        }
    }

    /// <summary>Copies every scene-settable value of <paramref name="from"/> onto <paramref name="to"/>; lists are copied, not shared.</summary>
    private static void CopyFields(Component from, Component to)
    {
        // The members come from the source's type, so the target must be of that type or derived
        // from it. Property setters run on the target as usual.
        foreach (var m in SettableMembers(from.GetType()))
        {
            // Read-only events have no setter and would make SetMember throw; their bindings are
            // not copied here.
            if (m is PropertyInfo { CanWrite: false })
            {
                continue;
            }

            if (m is FieldInfo { IsInitOnly: true })
            {
                continue;
            }

            var value = GetMember(m, from);
            // The copy is one level deep: the target gets its own array or list, but elements that
            // are reference types stay shared. Values of other types are assigned as they are.
            value = value switch
            {
                Array a => a.Clone(),
                IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>) =>
                    Activator.CreateInstance(value.GetType(), list),
                _ => value,
            };
            SetMember(m, to, value);
        }
    }

    /// <summary>
    /// Adds the calls one by one in file order and throws at the first bad binding, with the
    /// earlier ones already added to the event.
    /// </summary>
    private void BindCalls(IPersistentEvent ev, PendingField f, Component owner)
    {
        if (f.Value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(f.Ctx, owner.gameObject, owner.GetType().Name, f.Name, "bindings must be an array of { \"target\": \"@path:Type\", \"method\": \"name\", \"arg\": value }");
        }

        foreach (var b in f.Value.EnumerateArray())
        {
            if (b.ValueKind != JsonValueKind.Object || !b.TryGetProperty("target", out var targetEl) ||
                !b.TryGetProperty("method", out var methodEl) || methodEl.ValueKind != JsonValueKind.String)
            {
                throw Fail(f.Ctx, owner.gameObject, owner.GetType().Name, f.Name, "a binding needs \"target\" and \"method\"");
            }

            // A misspelt key such as "args" would otherwise be ignored, and the method would be
            // bound without its argument.
            foreach (var prop in b.EnumerateObject())
            {
                if (prop.Name is not ("target" or "method" or "arg"))
                {
                    throw Fail(f.Ctx, owner.gameObject, owner.GetType().Name, f.Name, $"unknown binding key '{prop.Name}'");
                }
            }

            // A target of JSON null gives null with no problem text, which is why the message
            // below has a fallback.
            var target = ReadReference(typeof(Component), targetEl, f.Ctx, out var problem) as Component;
            if (target is null)
            {
                throw Fail(f.Ctx, owner.gameObject, owner.GetType().Name, f.Name, problem ?? "the binding's target must be a component (\"@path:Type\")");
            }

            var methodName = methodEl.GetString()!;
            var hasArg = b.TryGetProperty("arg", out var argEl);
            // A missing "arg" is passed as a C# null, while "arg": null is passed as an element of
            // kind Null. MakeCall can so tell "no argument" from "the argument is null".
            var call = MakeCall(target, methodName, hasArg ? argEl : null, ev.ValueType, f.Ctx, out problem);
            if (call is null)
            {
                throw Fail(f.Ctx, owner.gameObject, owner.GetType().Name, f.Name, problem!);
            }

            ev.AddPersistentCall(call);
        }
    }

    /// <summary>
    /// Picks an overload by what the binding supplies. Success is judged by the returned call, not
    /// by problem: with overloads taking a string and an int and the argument 5, the string one may
    /// be tried first and leave its message behind before the int one succeeds.
    /// </summary>
    private PersistentCall? MakeCall(Component target, string methodName, JsonElement? arg, Type? eventValueType, LoadContext ctx, out string? problem)
    {
        problem = null;
        var candidates = target.GetType().GetMethods(PublicInstance).Where(m => m.Name == methodName).ToList();
        if (candidates.Count == 0)
        {
            var hint = ComponentTypes.Suggest(methodName, target.GetType().GetMethods(PublicInstance).Select(static m => m.Name).Distinct());
            problem = $"{target.GetType().Name} has no public method '{methodName}'" + (hint is null ? string.Empty : $" (did you mean '{hint}'?)");
            return null;
        }

        if (arg is null)
        {
            // Without "arg", an overload with no parameters wins over one that would receive the
            // event's value.
            var none = candidates.FirstOrDefault(static m => m.GetParameters().Length == 0);
            if (none is not null)
            {
                return new PersistentCall(target, none, null, passesEventValue: false);
            }

            // The parameter type must equal the event's value type exactly; a base class or a
            // wider number type does not match.
            var dyn = eventValueType is null ? null : candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType == eventValueType);
            if (dyn is not null)
            {
                return new PersistentCall(target, dyn, null, passesEventValue: true);
            }

            problem = $"{target.GetType().Name}.{methodName} needs an argument: add \"arg\"";
            return null;
        }

        // The first one-parameter overload that can read the value wins, in the order reflection
        // lists them. If all of them fail, the last one's message is reported.
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length != 1)
            {
                continue;
            }

            var value = ReadValue(ps[0].ParameterType, arg.Value, ctx, out var argProblem);
            if (argProblem is null)
            {
                return new PersistentCall(target, m, value, passesEventValue: false);
            }

            problem = $"argument for {target.GetType().Name}.{methodName}: {argProblem}";
        }

        // Still null only when no candidate has exactly one parameter.
        problem ??= $"{target.GetType().Name}.{methodName} takes no argument, but the binding gives one";
        return null;
    }

    /// <summary>Reads a JSON value as <paramref name="type"/>; on failure returns null and says why.</summary>
    internal object? ReadValue(Type type, JsonElement e, LoadContext ctx, out string? problem)
    {
        problem = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            // Only a plain value type refuses null here. For reference types, ReadPlainObject adds
            // the stricter NullProblem check, which needs the member's declaration and not just
            // its type.
            if (type.IsValueType && underlying is null)
            {
                problem = $"null is not a {type.Name}";
            }

            return null;
        }

        // From here an int? is read as an int; boxing gives the same object for both, so it can be
        // set on either.
        type = underlying ?? type;
        // Enums must be handled before the switch below, because GetTypeCode reports an enum as
        // its underlying number type.
        if (type.IsEnum)
        {
            // TryParse also accepts numeric text such as "99"; IsDefined then refuses a number
            // that no member has.
            if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var ev) && Enum.IsDefined(type, ev!))
            {
                return ev;
            }

            if (type.IsDefined(typeof(FlagsAttribute), inherit: false) && TryReadFlags(type, e, out var flags))
            {
                return flags;
            }

            problem = $"expected one of {string.Join(", ", Enum.GetNames(type))}, found {Describe(e)}";
            return null;
        }

        switch (Type.GetTypeCode(type))
        {
            case TypeCode.String:
                return Expect(e, JsonValueKind.String, "a string", ref problem) ? e.GetString() : null;
            case TypeCode.Boolean:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    return e.GetBoolean();
                }

                problem = $"expected true or false, found {Describe(e)}";
                return null;
            case TypeCode.Int32:
                // Fails for fractions and for numbers out of range: 1.5 and 3000000000 both end in
                // the message below.
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i))
                {
                    return i;
                }

                problem = $"expected a whole number, found {Describe(e)}";
                return null;
            case TypeCode.Int64:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l))
                {
                    return l;
                }

                problem = $"expected a whole number, found {Describe(e)}";
                return null;
            case TypeCode.Single:
                return Expect(e, JsonValueKind.Number, "a number", ref problem) ? ReadFinite(e, ref problem) : null;
            case TypeCode.Double:
                // The kind is checked first because GetDouble throws on anything but a number. A
                // number such as 1e400 comes back as infinity and is refused below.
                if (!Expect(e, JsonValueKind.Number, "a number", ref problem))
                {
                    return null;
                }

                if (!double.IsFinite(e.GetDouble()))
                {
                    problem = $"the number {Truncate(e.GetRawText())} is too large";
                    return null;
                }

                return e.GetDouble();
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            return ReadVector(type, e, out problem);
        }

        if (type == typeof(Color))
        {
            if (e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString()!, out var hex))
            {
                return hex;
            }

            // The kind test must precede GetSingle, which throws on other kinds. Three entries
            // mean opaque: [1, 0.5, 0] gets alpha 1. Components are not limited to 0 to 1 here.
            if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() is 3 or 4 && e.EnumerateArray().All(static x => x.ValueKind == JsonValueKind.Number && float.IsFinite(x.GetSingle())))
            {
                var a = e.EnumerateArray().Select(static x => x.GetSingle()).ToArray();
                return new Color(a[0], a[1], a[2], a.Length == 4 ? a[3] : 1f);
            }

            problem = $"expected a colour \"#rrggbb\" or [r, g, b, a], found {Describe(e)}";
            return null;
        }

        // These types must be caught before the plain-object case, since a scene points at
        // existing objects and components rather than creating them as values.
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return ReadReference(type, e, ctx, out problem);
        }

        if (type.IsArray)
        {
            var list = ReadList(type.GetElementType()!, e, ctx, out problem);
            if (list is null)
            {
                return null;
            }

            // The length is known only after reading, so entries are gathered in a list and then
            // copied into an array of the exact element type that the field needs.
            var arr = Array.CreateInstance(type.GetElementType()!, list.Count);
            list.CopyTo(arr, 0);
            return arr;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ReadList(type.GetGenericArguments()[0], e, ctx, out problem);
        }

        // Accepts structs and classes with a public parameterless constructor. Engine objects,
        // delegates and System types are kept out, so a Dictionary or a DateTime ends in the
        // message below.
        if ((type.IsValueType ? !type.IsPrimitive : type.GetConstructor(Type.EmptyTypes) is not null) &&
            !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            return ReadPlainObject(type, e, ctx, out problem);
        }

        problem = $"a scene cannot set a value of type {type.Name}";
        return null;
    }

    /// <summary>Flag sets are written as a list of names: ["FreezePositionX", "FreezePositionZ"].</summary>
    private static bool TryReadFlags(Type type, JsonElement e, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        // Combines the names with a bitwise or: two names worth 1 and 4 give 5, a repeated name
        // changes nothing, and an empty list gives 0. One unknown name rejects the whole list.
        ulong bits = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || !Enum.IsDefined(type, item.GetString()!))
            {
                return false;
            }

            bits |= Convert.ToUInt64(Enum.Parse(type, item.GetString()!), System.Globalization.CultureInfo.InvariantCulture);
        }

        value = Enum.ToObject(type, bits);
        return true;
    }

    private IList? ReadList(Type element, JsonElement e, LoadContext ctx, out string? problem)
    {
        problem = null;
        if (e.ValueKind != JsonValueKind.Array)
        {
            problem = $"expected a list, found {Describe(e)}";
            return null;
        }

        // The element type is known only at run time, so the List<T> is built by reflection and
        // filled through IList.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var index = 0;
        foreach (var item in e.EnumerateArray())
        {
            // Stops at the first bad entry, counted from 0. Problems nest, as in "entry 2: speed:
            // expected a number, found an array" for a list of objects.
            var v = ReadValue(element, item, ctx, out var p);
            if (p is not null)
            {
                problem = $"entry {index}: {p}";
                return null;
            }

            list.Add(v);
            index++;
        }

        return list;
    }

    private object? ReadPlainObject(Type type, JsonElement e, LoadContext ctx, out string? problem)
    {
        problem = null;
        if (e.ValueKind != JsonValueKind.Object)
        {
            problem = $"expected an object for {type.Name}, found {Describe(e)}";
            return null;
        }

        // Held as object so that a struct stays in one box: each SetValue below changes that box,
        // and the caller receives the filled value. Keys left out keep what the constructor set.
        object obj;
        try
        {
            obj = Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException ex)
        {
            problem = $"creating a {type.Name} failed: {ex.InnerException?.Message ?? ex.Message}";
            return null;
        }

        foreach (var prop in e.EnumerateObject())
        {
            // A field is looked for first, then a property that can be written. An unknown key is
            // an error, so a typing mistake does not pass unnoticed.
            var f = type.GetField(prop.Name, PublicInstance);
            var p = f is null ? type.GetProperty(prop.Name, PublicInstance) : null;
            if (f is null && p is not { CanWrite: true })
            {
                problem = $"{type.Name} has no public field '{prop.Name}'";
                return null;
            }

            var v = ReadValue(f?.FieldType ?? p!.PropertyType, prop.Value, ctx, out var inner);
            // The null check runs only when reading succeeded with null, so it never replaces a
            // more exact message.
            inner ??= v is null ? NullProblem((MemberInfo?)f ?? p!) : null;
            if (inner is not null)
            {
                problem = $"{prop.Name}: {inner}";
                return null;
            }

            // Reflection wraps an exception thrown by a property setter, so the inner message is
            // the one worth showing.
            try
            {
                if (f is not null)
                {
                    f.SetValue(obj, v);
                }
                else
                {
                    p!.SetValue(obj, v);
                }
            }
            catch (TargetInvocationException ex)
            {
                problem = $"{prop.Name}: {ex.InnerException?.Message ?? ex.Message}";
                return null;
            }
        }

        return obj;
    }

    private static object? ReadVector(Type type, JsonElement e, out string? problem)
    {
        problem = null;
        // Used only in messages; the switch below decides which lengths are accepted.
        var want = type == typeof(Vector2) ? "2" : type == typeof(Vector3) ? "3" : type == typeof(Quaternion) ? "3 (Euler degrees) or 4 (x, y, z, w)" : "4";
        if (e.ValueKind != JsonValueKind.Array || !e.EnumerateArray().All(static x => x.ValueKind == JsonValueKind.Number))
        {
            problem = $"expected an array of {want} numbers, found {Describe(e)}";
            return null;
        }

        var a = e.EnumerateArray().Select(static x => x.GetSingle()).ToArray();
        if (!a.All(float.IsFinite))
        {
            problem = $"a number in {Truncate(e.GetRawText())} is too large";
            return null;
        }

        // Length and type must both match, and any other pair falls through to the count message:
        // [1, 2] for a Vector3 reports "expected 3 numbers, found 2".
        switch (a.Length)
        {
            case 2 when type == typeof(Vector2):
                return new Vector2(a[0], a[1]);
            case 3 when type == typeof(Vector3):
                return new Vector3(a[0], a[1], a[2]);
            case 3 when type == typeof(Quaternion):
                return MathUtil.Euler(a[0], a[1], a[2]);
            case 4 when type == typeof(Quaternion):
                // Four numbers are scaled to unit length, so [0, 0, 0, 2] becomes (0, 0, 0, 1).
                return Quaternion.Normalize(new Quaternion(a[0], a[1], a[2], a[3]));
            case 4 when type == typeof(Vector4):
                return new Vector4(a[0], a[1], a[2], a[3]);
        }

        problem = $"expected {want} numbers, found {a.Length}";
        return null;
    }

    /// <summary>The number as a float; one past float's range (1e39) would become infinity and is refused.</summary>
    private static object? ReadFinite(JsonElement e, ref string? problem)
    {
        var value = e.GetSingle();
        if (float.IsFinite(value))
        {
            return value;
        }

        problem = $"the number {Truncate(e.GetRawText())} is too large";
        return null;
    }

    /// <summary>
    /// Writes problem only on a mismatch, so a text already there survives a successful check.
    /// </summary>
    private static bool Expect(JsonElement e, JsonValueKind kind, string what, ref string? problem)
    {
        if (e.ValueKind == kind)
        {
            return true;
        }

        problem = $"expected {what}, found {Describe(e)}";
        return false;
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Truncate(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => e.ValueKind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Keeps messages short: 40 characters pass unchanged, while 41 become the first 40 and an
    /// ellipsis.
    /// </summary>
    private static string Truncate(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
