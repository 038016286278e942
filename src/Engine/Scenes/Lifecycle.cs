/*
 * Turns changes in a component's state (added, activated, enabled, destroyed) into hook calls and
 * keeps the SceneManager lists in step. Activate is where Awake happens, and both OnEnable and
 * OnDisable go through SetEnabled. The flags _awoken, _enabledCalled and _started on the component
 * record what has run; each is set before its hook, so a hook that re-enters this code does not
 * trigger itself again. Exceptions from hooks are caught in Safe, so one failing component does
 * not stop the sequence.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HurdleBay.Engine;

[Flags]
internal enum Hooks
{
    None = 0, Awake = 1, OnEnable = 2, Start = 4, FixedUpdate = 8, Update = 16, LateUpdate = 32,
    OnDisable = 64, OnDestroy = 128, Pause = 256, Focus = 512, Quit = 1024,
}

/// <summary>Calls the lifecycle hooks of components, in the order the engine promises.</summary>
internal static class Lifecycle
{
    static readonly ConcurrentDictionary<Type, Hooks> Overrides = new();

    /// <summary>
    /// Reflection runs when a runtime type is first seen and the mask is cached: a type overriding
    /// only Update yields 16 and joins just that list.
    /// </summary>
    internal static Hooks Of(Component c) => Overrides.GetOrAdd(c.GetType(), static t =>
    {
        var h = Hooks.None;
        void Check(string name, Hooks flag, params Type[] args)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, args);
            // An inherited override counts too: DeclaringType is then the intermediate base class,
            // not Component.
            if (m is not null && m.DeclaringType != typeof(Component)) h |= flag;
        }
        Check(nameof(Component.Awake), Hooks.Awake);
        Check(nameof(Component.OnEnable), Hooks.OnEnable);
        Check(nameof(Component.Start), Hooks.Start);
        Check(nameof(Component.FixedUpdate), Hooks.FixedUpdate);
        Check(nameof(Component.Update), Hooks.Update);
        Check(nameof(Component.LateUpdate), Hooks.LateUpdate);
        Check(nameof(Component.OnDisable), Hooks.OnDisable);
        Check(nameof(Component.OnDestroy), Hooks.OnDestroy);
        Check(nameof(Component.OnApplicationPause), Hooks.Pause, typeof(bool));
        Check(nameof(Component.OnApplicationFocus), Hooks.Focus, typeof(bool));
        Check(nameof(Component.OnApplicationQuit), Hooks.Quit);
        return h;
    });

    static SceneManager S => App.Current.Scenes;

    internal static void ComponentAdded(Component c)
    {
        if (c.gameObject.activeInHierarchy) Activate(c);
    }

    /// <summary>Awake once, then OnEnable and the hook lists when enabled.</summary>
    static void Activate(Component c)
    {
        if (c.IsDestroying) return;
        if (!c._awoken)
        {
            c._awoken = true;
            S.Register(c);
            Safe(c, static x => x.Awake(), "Awake");
            // Awake may destroy or deactivate its own object; without this check OnEnable could
            // still run on it.
            if (c.IsDestroying || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c._enabledCalled) SetEnabled(c, true);
    }

    internal static void SetEnabled(Component c, bool on)
    {
        if (on == c._enabledCalled) return;
        c._enabledCalled = on;
        if (on)
        {
            // Listed before the hook runs, so an OnEnable that turns the component off again finds
            // it there to remove.
            S.Enable(c);
            Safe(c, static x => x.OnEnable(), "OnEnable");
            if (!c._started) S.QueueStart(c);
        }
        else
        {
            S.Disable(c);
            Safe(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal static void PropagateActive(GameObject g, bool active)
    {
        // Children first on deactivation mirrors the reverse of activation.
        if (active)
        {
            // An object that is itself switched off stays off whatever its parents do, and its
            // subtree is skipped.
            if (!g.activeSelf) return;
            // Hooks may add or remove components and children, so the loops walk copies.
            foreach (var c in g.Components.ToArray()) Activate(c);
            foreach (var child in g.transform.Children.ToArray())
                if (child.gameObject.activeSelf) PropagateActive(child.gameObject, true);
        }
        else
        {
            foreach (var child in g.transform.Children.ToArray())
                if (child.gameObject.activeSelf) PropagateActive(child.gameObject, false);
            foreach (var c in g.Components.ToArray())
            {
                c.StopAllCoroutines();
                if (c._enabledCalled) SetEnabled(c, false);
            }
        }
    }

    internal static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // Set first, because Activate and HookList.Run skip a component from here on. OnDisable
        // then precedes OnDestroy, which runs only if Awake was called.
        c.IsDestroying = true;
        c.StopAllCoroutines();
        if (c._enabledCalled) SetEnabled(c, false);
        if (c._awoken) Safe(c, static x => x.OnDestroy(), "OnDestroy");
        if (c._subscriptions is { } subscriptions) Safe(c, _ => subscriptions.End(), "subscriptions");
        S.Unregister(c);
        c.IsDestroyed = true;
        if (c is not Transform) c.gameObject.RemoveComponent(c);
        // Comes last, so OnDisable and OnDestroy can still use the resources.
        if (c is IReleasable r) r.Release();
    }

    internal static void Safe(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception e) { HookErrors.Report(App.Current, e, $"{c.GetType().Name}.{what} on '{c.gameObject?.name}'"); }
    }
}

/// <summary>Implemented by components that own GPU or native resources, freed when they are destroyed.</summary>
public interface IReleasable
{
    void Release();
}
