/*
 * Keeps the object tree and the per-frame hook lists in step as objects are shown, hidden and
 * destroyed. Showing goes down through Activate and ActivateComponent to StartRunning, hiding
 * through Deactivate to StopRunning, and the Running flag keeps a component from being started or
 * stopped twice in a row. Requested destruction waits in a queue until FlushDestroyQueue unlinks
 * each object and calls DestroyTree; UnloadScene calls DestroyTree directly and removes the dead
 * roots itself. The name and tag searches take _roots in order, then go depth first, so root and
 * sibling order decide which match wins.
 */
namespace CampusDays.Platform;

/// <summary>Object bookkeeping: roots, activation, destruction and lookups.</summary>
public sealed partial class Engine
{
    internal void RegisterRoot(GameObject go) => _roots.Add(go);

    internal void UnregisterRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRootToEnd(GameObject go)
    {
        // Only an object that was in the list is added back, so calling this for a non-root does
        // not turn it into one.
        if (_roots.Remove(go))
        {
            _roots.Add(go);
        }
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        if (active)
        {
            Activate(go);
        }
        else
        {
            Deactivate(go);
        }
    }

    /// <summary>
    /// Creates and enables what a newly shown object holds: per component Awake (first time) then OnEnable,
    /// in component order, then the active children in order. A hook that hides the object stops the walk.
    /// </summary>
    internal void Activate(GameObject go)
    {
        var comps = go.ComponentList;
        // Count is read on each pass, so a component appended by a hook is still reached;
        // ActivateComponent leaves alone one that is already awake and running.
        for (var i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy)
            {
                return;
            }

            ActivateComponent(comps[i]);
        }

        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!go.activeInHierarchy)
            {
                return;
            }

            var child = children[i].gameObject;
            // A child hidden by its own flag stays down with its whole subtree, even though its
            // parent is now shown.
            if (child.activeSelf && !child.IsDestroyed)
            {
                Activate(child);
            }
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.Awoken)
        {
            // Set before the hook, so an Awake that leads back here for the same component does
            // not wake it twice.
            c.Awoken = true;
            // Numbers follow the order of waking, not of construction: a component on a hidden
            // object gets its number when first shown.
            c.CreationIndex = _creationCounter++;
            _pendingStart.Add(c);
            if ((c.Hooks & HookSet.Awake) != 0)
            {
                Call(c, HookSet.Awake);
            }
        }

        // Checked after Awake, because that hook may have disabled the component, hidden its
        // object or already set it running by switching enabled off and on.
        if (c.enabled && !c.Running && c.gameObject.activeInHierarchy)
        {
            StartRunning(c);
        }
    }

    private void StartRunning(Component c)
    {
        // The flag and the lists are settled before OnEnable runs, so a hook that disables its own
        // component reaches StopRunning with everything in place to be undone.
        c.Running = true;
        var hooks = c.Hooks;
        if ((hooks & HookSet.Update) != 0)
        {
            _update.Add(c);
        }

        if ((hooks & HookSet.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(c);
        }

        if ((hooks & HookSet.LateUpdate) != 0)
        {
            _lateUpdate.Add(c);
        }

        if (c is IRunStateListener listener)
        {
            listener.RunStateChanged(true);
        }

        if ((hooks & HookSet.OnEnable) != 0)
        {
            Call(c, HookSet.OnEnable);
        }
    }

    private void StopRunning(Component c)
    {
        // Cleared before the listener and OnDisable are called, so hiding the object again from
        // inside either does not stop this component a second time.
        c.Running = false;
        _update.Remove(c);
        _fixedUpdate.Remove(c);
        _lateUpdate.Remove(c);
        if (c is IRunStateListener listener)
        {
            listener.RunStateChanged(false);
        }

        if ((c.Hooks & HookSet.OnDisable) != 0)
        {
            Call(c, HookSet.OnDisable);
        }
    }

    internal void Deactivate(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Tested apart from Running, because StartCoroutine only asks that the object be
            // active: a disabled component can still own routines, and they must end here too.
            if (c is Behaviour b && b.Coroutines.Count > 0)
            {
                b.StopAllCoroutines();
            }

            if (c.Running)
            {
                StopRunning(c);
            }
        }

        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // A child whose own flag is off was not active under this parent, so there is nothing
            // to stop below it.
            if (child.activeSelf)
            {
                Deactivate(child);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Before Awake the new value is only stored; ActivateComponent reads it when the object is
        // first shown.
        if (c.IsDestroyed || !c.Awoken)
        {
            return;
        }

        if (c.enabled && !c.Running && c.gameObject.activeInHierarchy)
        {
            StartRunning(c);
        }
        else if (!c.enabled && c.Running)
        {
            StopRunning(c);
        }
    }

    internal void MarkPersistent(GameObject go)
    {
        // UnloadScene looks for the persistent mark on roots only, so a nested object is detached
        // first; otherwise it would be destroyed along with its root.
        if (go.transform.parent is not null)
        {
            go.transform.SetParent(null);
        }

        go.Persistent = true;
    }

    internal void QueueDestroy(GameObject go)
    {
        // A second request for the same object is ignored; until the flush it stays in the tree
        // and can still be found.
        if (!go.IsDestroyed && !_destroyQueue.Contains(go))
        {
            _destroyQueue.Add(go);
        }
    }

    private void FlushDestroyQueue()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        // Indexed, with Count read on each pass, so objects queued by an OnDestroy hook during the
        // flush are destroyed in this same flush.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var go = _destroyQueue[i];
            // An earlier entry may have taken this one with it: with a parent queued before its
            // child, the parent's DestroyTree has already marked the child.
            if (go.IsDestroyed)
            {
                continue;
            }

            // Unlinked before any hook runs, so searches made from OnDisable or OnDestroy no
            // longer reach the object through the tree.
            if (go.transform.parent is null)
            {
                _roots.Remove(go);
            }
            else
            {
                go.transform.parent.ChildList.Remove(go.transform);
            }

            DestroyTree(go);
        }

        _destroyQueue.Clear();
    }

    /// <summary>Disables and destroys an object and its descendants, parents first.</summary>
    internal void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Deactivate covers the whole subtree, so the descendants' OnDisable hooks also run before
        // the first OnDestroy.
        if (go.activeInHierarchy)
        {
            Deactivate(go);
        }

        foreach (var c in go.ComponentList)
        {
            // A component that was never awake gets no OnDestroy but is still marked. The mark
            // comes after the hook, so IsDestroyed is still false while the component's own
            // OnDestroy runs.
            if (c.Awoken && (c.Hooks & HookSet.OnDestroy) != 0)
            {
                Call(c, HookSet.OnDestroy);
            }

            c.IsDestroyed = true;
        }

        go.IsDestroyed = true;
        foreach (var child in go.transform.ChildList)
        {
            DestroyTree(child.gameObject);
        }
    }

    /// <summary>See <see cref="GameObject.Find"/>.</summary>
    public GameObject? Find(string name)
    {
        // "Menu/Shop/Buy" looks for "Shop/Buy" under an active root named "Menu". If the target is
        // absent or hidden there, later roots of the same name are tried.
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var root in _roots)
            {
                if (root.name == rootName && root.activeInHierarchy)
                {
                    var t = root.transform.Find(name[(slash + 1)..]);
                    if (t is not null && t.gameObject.activeInHierarchy)
                    {
                        return t.gameObject;
                    }
                }
            }

            return null;
        }

        foreach (var root in _roots)
        {
            var found = FindByName(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        // An inactive object cannot have active descendants, so the whole branch is skipped.
        if (!go.activeInHierarchy)
        {
            return null;
        }

        if (go.name == name)
        {
            return go;
        }

        foreach (var child in go.transform.ChildList)
        {
            var found = FindByName(child.gameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>An object by its path from the scene root, shown or hidden, or null.</summary>
    public GameObject? FindByPath(string path)
    {
        // Without a slash only roots are compared, so "Shop" does not match a nested Shop as it
        // would in Find.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.name != rootName || root.IsDestroyed)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var t = root.transform.Find(path[(slash + 1)..]);
            if (t is not null)
            {
                return t.gameObject;
            }
        }

        return null;
    }

    /// <summary>See <see cref="GameObject.FindWithTag"/>.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindByTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindByTag(GameObject go, string tag)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }

        if (go.CompareTag(tag))
        {
            return go;
        }

        foreach (var child in go.transform.ChildList)
        {
            var found = FindByTag(child.gameObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>See <see cref="GameObject.FindGameObjectsWithTag"/>.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        // A new list for each call, empty when nothing matches, so the caller may change the tree
        // while going through it.
        var result = new List<GameObject>();
        foreach (var root in _roots)
        {
            CollectByTag(root, tag, result);
        }

        return result;
    }

    private static void CollectByTag(GameObject go, string tag, List<GameObject> result)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (go.CompareTag(tag))
        {
            result.Add(go);
        }

        // The walk goes on below a match, so a tagged object inside another tagged one is listed
        // too, after its ancestor.
        foreach (var child in go.transform.ChildList)
        {
            CollectByTag(child.gameObject, tag, result);
        }
    }

    /// <summary>See <see cref="GameObject.FindObjectOfType{T}"/>.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
        {
            // During UnloadScene, destroyed roots stay in _roots until the last one is done, so a
            // search from an OnDestroy hook can meet them here.
            if (root.IsDestroyed)
            {
                continue;
            }

            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>See <see cref="GameObject.FindObjectsOfType{T}"/>.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots)
        {
            if (!root.IsDestroyed)
            {
                root.CollectInChildren(result, includeInactive);
            }
        }

        return result;
    }
}
