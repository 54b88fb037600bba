/*
 * Turns JSON definitions into live game objects in two phases, so that a component can refer to
 * something defined later in the file. BuildObject and Apply create the hierarchy at once and set
 * names, ids and transforms, while AddComponent only records component fields as raw JSON in
 * pending entries. ResolveAll then reads those entries and assigns them by reflection, so it must
 * run after the building is done. The recorded values point into the parsed documents, which this
 * object holds until Dispose; disposing before ResolveAll would leave them unreadable. Bad input
 * surfaces as a SceneLoadException, and DestroyBuilt marks what was built so far as destroyed.
 */
using System.Reflection;
using System.Text.Json;
using CampusDays.Platform.Events;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Scenes;

/// <summary>One load: builds objects, records field values, then resolves them all.</summary>
internal sealed partial class SceneBuild : IDisposable
{
    /// <summary>
    /// The keys an object entry may have, matched case-sensitively. BuildObject rejects other keys,
    /// so a new key must be added here as well as handled in Apply. "comment" is accepted but never
    /// read, which leaves room for notes in the JSON.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    {
        "name", "id", "tag", "active", "position", "rotation", "scale", "prefab", "components", "children", "comment",
    };

    private readonly Engine _engine;
    private readonly SceneLibrary _library;
    /// <summary>
    /// Documents opened through Parse. They stay open because the JsonElements kept in the pending
    /// fields read from their memory.
    /// </summary>
    private readonly List<JsonDocument> _documents = new();
    /// <summary>
    /// Components in the order they were first seen, which is the order ResolveAll starts them in;
    /// a '$from' can pull a later one forward.
    /// </summary>
    private readonly List<PendingComponent> _pending = new();
    /// <summary>
    /// Finds a component's pending entry by object identity, so a prefab and the entry that places
    /// it add to the same one.
    /// </summary>
    private readonly Dictionary<Component, PendingComponent> _byComponent = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Objects created by this load, children included, for DestroyBuilt. A parent is added before
    /// its children.
    /// </summary>
    private readonly List<GameObject> _built = new();
    /// <summary>
    /// How many prefabs are being expanded inside one another at this moment, not how many the load
    /// has used.
    /// </summary>
    private int _prefabDepth;

    public SceneBuild(Engine engine, SceneLibrary library)
    {
        _engine = engine;
        _library = library;
    }

    /// <summary>
    /// Parses and keeps the document, so the caller must not dispose it; Dispose does that.
    /// ParseChecked, in contrast, hands ownership to its caller.
    /// </summary>
    public JsonDocument Parse(string text, string label)
    {
        var doc = ParseChecked(text, label);
        _documents.Add(doc);
        return doc;
    }

    /// <summary>
    /// Parses a scene or template file and checks it against <see cref="SceneLoader.Limits"/>, so that every
    /// string and member name in it is text of a sane length and nothing nests too deep.
    /// </summary>
    internal static JsonDocument ParseChecked(string text, string label)
    {
        // The length is checked before parsing, so an oversized text is refused without the cost
        // of building a document.
        if (SceneLoader.Limits.FindLengthProblem(text.Length) is { } tooLong)
        {
            throw new SceneLoadException($"{label}: {tooLong}.");
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, SceneLoader.Limits.DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw new SceneLoadException($"{label}: not valid JSON at line {ex.LineNumber + 1}: {ex.Message}", ex);
        }

        if (SceneLoader.Limits.FindProblem(doc.RootElement, out var path) is { } problem)
        {
            // No caller receives the document on this path, so it has to be released here before
            // the throw.
            doc.Dispose();
            throw new SceneLoadException($"{label}: at {path}: {problem}.");
        }

        return doc;
    }

    /// <summary>"an array", "a string"... for a message about what a file holds where an object belongs.</summary>
    internal static string DescribeKind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    public void Dispose()
    {
        foreach (var d in _documents)
        {
            d.Dispose();
        }
    }

    /// <summary>
    /// Only sets flags and unregisters parentless objects; it calls no component method itself.
    /// Objects already destroyed are skipped, so a second call changes nothing.
    /// </summary>
    public void DestroyBuilt()
    {
        foreach (var go in _built)
        {
            if (go.IsDestroyed)
            {
                continue;
            }

            if (go.transform.parent is null)
            {
                _engine.UnregisterRoot(go);
            }

            go.IsDestroyed = true;
            foreach (var c in go.ComponentList)
            {
                c.IsDestroyed = true;
            }
        }
    }

    /// <summary>
    /// Sets ctx.Root only once the whole tree exists. Component fields are read later, in
    /// ResolveAll, so they see the finished root.
    /// </summary>
    public GameObject BuildTemplateRoot(JsonElement def, LoadContext ctx, Transform? parent)
    {
        var go = BuildObject(def, ctx, parent, "template");
        ctx.Root = go;
        return go;
    }

    /// <summary>Builds one object (and its children) from its definition; no hook runs yet.</summary>
    public GameObject BuildObject(JsonElement def, LoadContext ctx, Transform? parent, string where)
    {
        // This check comes first because the property lookups below, including those in NameOf,
        // throw on an element that is not a JSON object.
        if (def.ValueKind != JsonValueKind.Object)
        {
            throw new SceneLoadException($"{ctx.Label}: {where}: an object entry must be a JSON object.");
        }

        foreach (var prop in def.EnumerateObject())
        {
            if (!ObjectKeys.Contains(prop.Name))
            {
                var hint = ComponentTypes.Suggest(prop.Name, ObjectKeys);
                throw new SceneLoadException($"{ctx.Label}: {where} '{NameOf(def)}': unknown key '{JsonInputLimits.Shorten(prop.Name)}'" + (hint is null ? "." : $" (did you mean '{hint}'?)."));
            }
        }

        GameObject go;
        if (def.TryGetProperty("prefab", out var prefab))
        {
            if (prefab.ValueKind != JsonValueKind.String)
            {
                throw new SceneLoadException($"{ctx.Label}: {where} '{NameOf(def)}': 'prefab' must be a template name.");
            }

            var prefabName = prefab.GetString()!;
            if (prefabName.Length > SceneLoader.MaxNameLength)
            {
                throw new SceneLoadException($"{ctx.Label}: {where} '{NameOf(def)}': the prefab name is {prefabName.Length} characters long; names are at most {SceneLoader.MaxNameLength}.");
            }

            // Sixteen nested prefabs are allowed and the seventeenth fails. A prefab that includes
            // itself therefore ends in a clear error rather than a stack overflow.
            if (++_prefabDepth > 16)
            {
                throw new SceneLoadException($"{ctx.Label}: prefab '{prefabName}' nests more than 16 deep (does it include itself?).");
            }

            SourceText tpl;
            bool found;
            try
            {
                found = _library.TryGetTemplate("prefabs/" + prefabName, out tpl);
            }
            catch (ArgumentException ex)
            {
                throw new SceneLoadException($"{ctx.Label}: {where} '{NameOf(def)}': {ex.Message}", ex);
            }
            catch (SceneLoadException ex)
            {
                // The prefab file is there but cannot be read: a link to nothing or out of the folder, a loop.
                throw new SceneLoadException($"{ctx.Label}: {where} '{NameOf(def)}': prefab '{prefabName}': {ex.Message}", ex);
            }

            if (!found)
            {
                // The library's names carry the "prefabs/" prefix, which is cut off so that the
                // suggestion reads as a scene file would write it: "prefabs/lamp" becomes "lamp".
                throw new SceneLoadException($"{ctx.Label}: {where} '{NameOf(def)}': no prefab '{prefabName}' (looked for content/prefabs/{prefabName}.json)" +
                    Engine.DidYouMean(prefabName, _library.TemplateNamesBeside("prefabs/" + prefabName).Select(static n => n["prefabs/".Length..])) + ".");
            }

            var tplDoc = Parse(tpl.Text, tpl.Label);
            // The template gets its own context, so its fields are later read against the template
            // rather than the placing file. The label is chained, so an error names both the
            // prefab and who placed it.
            var tplCtx = new LoadContext($"prefab '{prefabName}' ({tpl.Label}) placed by {ctx.Label}", root: null, parent: ctx);
            // The prefab's root may itself be a prefab entry, which recurses here. The object is
            // added to the built list by the innermost call, so this branch does not add it again.
            go = BuildObject(tplDoc.RootElement, tplCtx, parent, "prefab");
            tplCtx.Root = go;
            _prefabDepth--;
            // The placing entry is applied after the template is complete, so its values override
            // the template's. The depth is already lowered, so prefabs among the entry's own
            // children count from the outer level.
            Apply(go, def, ctx, merging: true);
        }
        else
        {
            go = new GameObject(_engine, "Object");
            // Recorded before anything is applied, so an object whose definition fails halfway is
            // still known to DestroyBuilt.
            _built.Add(go);
            if (parent is not null)
            {
                go.transform.SetParent(parent, worldPositionStays: false);
            }

            Apply(go, def, ctx, merging: false);
        }

        return go;
    }

    /// <summary>
    /// Writes a definition onto an existing object. Keys that are absent leave the current value
    /// alone, which is what lets a placing entry change only part of a prefab. With merging set,
    /// components and named children are matched to existing ones before new ones are made.
    /// </summary>
    private void Apply(GameObject go, JsonElement def, LoadContext ctx, bool merging)
    {
        if (def.TryGetProperty("name", out var name))
        {
            go.name = name.ValueKind == JsonValueKind.String ? name.GetString()! : throw Fail(ctx, go, "name must be a string");
        }

        if (def.TryGetProperty("tag", out var tag))
        {
            go.tag = tag.ValueKind == JsonValueKind.String ? tag.GetString()! : throw Fail(ctx, go, "tag must be a string");
        }

        if (def.TryGetProperty("id", out var id))
        {
            if (id.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(id.GetString()))
            {
                throw Fail(ctx, go, "id must be a non-empty string");
            }

            var key = id.GetString()!;
            // An id must be unique within its context, but giving the same object the same id
            // again is accepted.
            if (ctx.Ids.TryGetValue(key, out var other) && other != go)
            {
                throw Fail(ctx, go, $"id '{key}' is already used by '{other.transform.Path}'");
            }

            ctx.Ids[key] = go;
            go.id = key;
        }

        if (def.TryGetProperty("active", out var active))
        {
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw Fail(ctx, go, "active must be true or false");
            }

            go.SetActiveFlagSilently(active.GetBoolean());
        }

        if (def.TryGetProperty("position", out var pos))
        {
            go.transform.localPosition = (System.Numerics.Vector3)ReadValueOrFail(typeof(System.Numerics.Vector3), pos, ctx, go, "position");
        }

        if (def.TryGetProperty("rotation", out var rot))
        {
            go.transform.localRotation = (System.Numerics.Quaternion)ReadValueOrFail(typeof(System.Numerics.Quaternion), rot, ctx, go, "rotation");
        }

        if (def.TryGetProperty("scale", out var scale))
        {
            // A single number scales evenly: 2 becomes (2, 2, 2). Anything else must read as a
            // vector.
            go.transform.localScale = scale.ValueKind == JsonValueKind.Number
                ? new System.Numerics.Vector3((float)ReadValueOrFail(typeof(float), scale, ctx, go, "scale"))
                : (System.Numerics.Vector3)ReadValueOrFail(typeof(System.Numerics.Vector3), scale, ctx, go, "scale");
        }

        if (def.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array)
            {
                throw Fail(ctx, go, "components must be an array");
            }

            // Components already matched by an entry of this list. It starts empty for each Apply
            // call, so a later override can match the same components again.
            var claimed = new HashSet<Component>(ReferenceEqualityComparer.Instance);
            foreach (var cdef in comps.EnumerateArray())
            {
                AddComponent(go, cdef, ctx, merging, claimed);
            }
        }

        if (def.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw Fail(ctx, go, "children must be an array");
            }

            foreach (var childDef in children.EnumerateArray())
            {
                Transform? existing = null;
                // When merging, a child entry with a name and no prefab edits the existing child
                // of that name. If the template has a "Lamp", {"name":"Lamp","active":false}
                // switches that one off. An entry with a prefab, or with a name not found, adds a
                // new child.
                if (merging && childDef.ValueKind == JsonValueKind.Object && !childDef.TryGetProperty("prefab", out _) &&
                    childDef.TryGetProperty("name", out var childName) && childName.ValueKind == JsonValueKind.String)
                {
                    existing = go.transform.Find(childName.GetString()!);
                }

                if (existing is not null)
                {
                    Apply(existing.gameObject, childDef, ctx, merging: true);
                }
                else
                {
                    BuildObject(childDef, ctx, go.transform, $"child of '{go.transform.Path}'");
                }
            }
        }
    }

    private void AddComponent(GameObject go, JsonElement cdef, LoadContext ctx, bool merging, HashSet<Component> claimed)
    {
        if (cdef.ValueKind != JsonValueKind.Object || !cdef.TryGetProperty("$type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
        {
            throw Fail(ctx, go, "each component needs a \"$type\" string");
        }

        var typeName = typeEl.GetString()!;
        if (typeName.Length > SceneLoader.MaxNameLength)
        {
            throw Fail(ctx, go, $"the component type name is {typeName.Length} characters long; names are at most {SceneLoader.MaxNameLength}");
        }

        var type = ComponentTypes.Find(typeName, out var error) ?? throw Fail(ctx, go, error!);
        Component? component = null;
        if (merging)
        {
            foreach (var c in go.ComponentList)
            {
                // Types must match exactly, so a subclass does not count. With two components of
                // one type in the template, the first entry takes the first, the second entry
                // takes the second, and a third entry creates a new one.
                if (c.GetType() == type && !claimed.Contains(c))
                {
                    component = c;
                    break;
                }
            }
        }

        if (component is null)
        {
            try
            {
                component = (Component)Activator.CreateInstance(type)!;
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps an exception thrown by the constructor, so the inner message is
                // the useful one.
                throw Fail(ctx, go, $"creating a {type.Name} failed: {ex.InnerException?.Message ?? ex.Message}");
            }

            // Attached without activation because its fields are only recorded so far; ResolveAll
            // fills them in.
            go.AttachComponent(component, activate: false);
        }

        claimed.Add(component);
        // An existing entry is reused when merging, so overriding fields are appended after the
        // template's. The later assignment wins.
        if (!_byComponent.TryGetValue(component, out var pending))
        {
            pending = new PendingComponent(component);
            _byComponent[component] = pending;
            _pending.Add(pending);
        }

        foreach (var prop in cdef.EnumerateObject())
        {
            if (prop.Name == "$type")
            {
                continue;
            }

            if (prop.Name == "$from")
            {
                // A later '$from' replaces an earlier one. The index remembers how many fields
                // were recorded before it, so with two template fields followed by an override's
                // '$from', FromIndex is 2.
                pending.From = (prop.Value, ctx);
                pending.FromIndex = pending.Fields.Count;
                continue;
            }

            pending.Fields.Add(new PendingField(prop.Name, prop.Value, ctx));
        }
    }

    /// <summary>Fills every recorded field, copying <c>$from</c> sources first.</summary>
    public void ResolveAll()
    {
        foreach (var p in _pending)
        {
            Resolve(p);
        }
    }

    /// <summary>
    /// Fills one component, resolving its copy source first by recursion. State is 0 when
    /// untouched, 1 while in progress and 2 when done, so a component reached both through '$from'
    /// and from ResolveAll is filled once.
    /// </summary>
    private void Resolve(PendingComponent p)
    {
        if (p.State == 2)
        {
            return;
        }

        var c = p.Component;
        // Meeting an entry still in progress means the chain has come back to it. If A copies B
        // and B copies A, resolving A starts B, which reaches A again and fails here.
        if (p.State == 1)
        {
            throw new SceneLoadException($"{p.From?.Ctx.Label}: object '{c.gameObject.transform.Path}', component {c.GetType().Name}: '$from' copies form a loop.");
        }

        p.State = 1;
        // Fields recorded before '$from' are assigned before the copy, and those after it follow
        // the copy, so they override what was copied.
        for (var i = 0; i < p.FromIndex && p.From is not null; i++)
        {
            Assign(c, p.Fields[i]);
        }

        if (p.From is { } from)
        {
            var source = ReadReference(c.GetType(), from.Value, from.Ctx, out var problem) as Component;
            if (source is null || source.GetType() != c.GetType())
            {
                throw Fail(from.Ctx, c.gameObject, c.GetType().Name, "$from", problem ?? $"'$from' must name a {c.GetType().Name} component");
            }

            // The source must have its final values before it is copied. A source with no pending
            // entry in this load is copied as it stands.
            if (_byComponent.TryGetValue(source, out var sourcePending))
            {
                Resolve(sourcePending);
            }

            CopyFields(source, c);
        }

        // Without a '$from' the first loop did nothing, so this one covers the full list from 0.
        for (var i = p.From is null ? 0 : p.FromIndex; i < p.Fields.Count; i++)
        {
            Assign(c, p.Fields[i]);
        }

        p.State = 2;
    }

    /// <summary>
    /// Sets one recorded field by reflection. Errors use the field's own context, so they point to
    /// the file that wrote the value, not the one that placed the object.
    /// </summary>
    private void Assign(Component c, PendingField f)
    {
        var member = FindMember(c.GetType(), f.Name);
        if (member is null)
        {
            var hint = ComponentTypes.Suggest(f.Name, SettableMembers(c.GetType()).Select(static m => m.Name));
            throw Fail(f.Ctx, c.gameObject, c.GetType().Name, JsonInputLimits.Shorten(f.Name), "no such public field" + (hint is null ? string.Empty : $" (did you mean '{hint}'?)"));
        }

        var memberType = member is FieldInfo fi ? fi.FieldType : ((PropertyInfo)member).PropertyType;
        // Event members are bound rather than replaced: an existing event object is kept, and one
        // is created only when the member is null.
        if (typeof(IPersistentEvent).IsAssignableFrom(memberType))
        {
            var ev = (IPersistentEvent?)GetMember(member, c);
            if (ev is null)
            {
                ev = (IPersistentEvent)Activator.CreateInstance(memberType)!;
                SetMember(member, c, ev);
            }

            BindCalls(ev, f, c);
            return;
        }

        var value = ReadValue(memberType, f.Value, f.Ctx, out var problem);
        // A reading problem takes precedence. Only when there is none is a null checked against
        // the member, or a value against the theme.
        problem ??= value is null ? NullProblem(member) : CheckThemeName(member, value);
        if (problem is not null)
        {
            throw Fail(f.Ctx, c.gameObject, c.GetType().Name, f.Name, problem);
        }

        try
        {
            SetMember(member, c, value);
        }
        catch (TargetInvocationException ex)
        {
            throw Fail(f.Ctx, c.gameObject, c.GetType().Name, f.Name, ex.InnerException?.Message ?? ex.Message);
        }
    }

    /// <summary>A theme entry named in a scene must be one the theme has, or drawing it would fail later.</summary>
    private string? CheckThemeName(MemberInfo member, object value)
    {
        // Only strings on members marked with the attribute are checked. An empty name passes only
        // where the attribute allows it.
        if (value is not string name || member.GetCustomAttribute<UI.ThemeNameAttribute>() is not { } themed || (name.Length == 0 && themed.AllowEmpty))
        {
            return null;
        }

        return _engine.UI.Theme.FindNameProblem(themed.What, name);
    }

    private static SceneLoadException Fail(LoadContext ctx, GameObject go, string problem) =>
        new($"{ctx.Label}: object '{go.transform.Path}': {problem}.");

    internal static SceneLoadException Fail(LoadContext ctx, GameObject go, string component, string field, string problem) =>
        new($"{ctx.Label}: object '{go.transform.Path}', component {component}, field '{field}': {problem}.");

    /// <summary>
    /// Never returns null, so callers can cast the result straight to a value type such as Vector3.
    /// A null without a stated problem is reported as a missing value.
    /// </summary>
    private object ReadValueOrFail(Type type, JsonElement value, LoadContext ctx, GameObject go, string key)
    {
        var v = ReadValue(type, value, ctx, out var problem);
        if (problem is not null || v is null)
        {
            throw Fail(ctx, go, $"{key}: {problem ?? "a value is required"}");
        }

        return v;
    }

    /// <summary>
    /// Needs a JSON object, since TryGetProperty throws on other kinds.
    /// </summary>
    private static string NameOf(JsonElement def) =>
        def.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "(unnamed)";

    private sealed class PendingComponent
    {
        public PendingComponent(Component component) => Component = component;

        public Component Component { get; }

        public List<PendingField> Fields { get; } = new();

        /// <summary>
        /// The '$from' value with the context it was written in, or null when the component copies
        /// nothing.
        /// </summary>
        public (JsonElement Value, LoadContext Ctx)? From { get; set; }

        public int FromIndex { get; set; }

        public int State { get; set; }
    }

    /// <summary>
    /// Keeps the context with each value, because one component can hold fields from both a prefab
    /// and the file placing it.
    /// </summary>
    private readonly record struct PendingField(string Name, JsonElement Value, LoadContext Ctx);
}
