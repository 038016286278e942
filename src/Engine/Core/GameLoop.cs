namespace HurdleBay.Engine;

/// <summary>Where an engine system runs inside a frame.</summary>
public enum FramePhase
{
    /// <summary>Input and UI events, before any hook.</summary>
    Input,
    /// <summary>Once per physics step, after the components' FixedUpdate: simulation and contacts.</summary>
    PhysicsStep,
    /// <summary>After Update and routines: tweens.</summary>
    Tweens,
    /// <summary>Animators, root motion and particles.</summary>
    Animate,
    /// <summary>After LateUpdate: the picture.</summary>
    Draw,
}

/// <summary>
/// One frame: input and UI events → first-frame hooks → physics steps (hooks, simulation, contacts, routines that
/// wait for a step) → per-frame hooks → routines, tweens, posted continuations → animators and root motion →
/// late hooks → draw → end-of-frame routines → deferred destruction and scene loads → preference snapshot.
/// </summary>
public static class GameLoop
{
    public const float MaximumDeltaTime = 1f / 3f;
    public const int MaxPhysicsStepsPerFrame = 8;

    sealed class FrameSystem(int order, Action<float> run)
    {
        public readonly int Order = order;
        public readonly Action<float> Run = run;
        public bool Removed;
    }

    sealed class Systems
    {
        // Each phase's systems in running order; replaced, never changed, so that a frame runs over a fixed list.
        public readonly FrameSystem[][] ByPhase = Enumerable.Range(0, 5).Select(_ => Array.Empty<FrameSystem>()).ToArray();
        public float Accumulator;
        public long StartTicks;
        public bool Started;
    }

    static readonly AppSlot<Systems> SystemsSlot = new(() => new Systems());

    /// <summary>
    /// Adds an engine system to a phase; lower orders run first. The argument is the phase's delta time. Disposing
    /// the result takes the system out (a component adds it to its <see cref="Component.Subscriptions"/> to have it
    /// end with it); a system that lives as long as the application may drop it.
    /// </summary>
    public static Subscription AddSystem(FramePhase phase, int order, Action<float> run)
    {
        var systems = SystemsSlot.Value;
        var system = new FrameSystem(order, run);
        var list = new List<FrameSystem>(systems.ByPhase[(int)phase]) { system };
        list.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        systems.ByPhase[(int)phase] = [.. list];
        return new Subscription(() =>
        {
            system.Removed = true;
            systems.ByPhase[(int)phase] = systems.ByPhase[(int)phase].Where(s => !ReferenceEquals(s, system)).ToArray();
        });
    }

    /// <summary>How many systems a phase runs.</summary>
    public static int SystemCount(FramePhase phase) => SystemsSlot.Value.ByPhase[(int)phase].Length;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public static void Frame(App app, float realDeltaSeconds)
    {
        app.MakeCurrent();
        SynchronizationContext.SetSynchronizationContext(app.MainThread);
        app.MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        var sys = SystemsSlot.Value;
        var time = app.Time;
        var scenes = app.Scenes;

        if (!sys.Started) { sys.Started = true; sys.StartTicks = app.Clock.GetTimestamp(); }
        var unscaled = Math.Clamp(realDeltaSeconds, 0f, MaximumDeltaTime);
        time.unscaledDeltaTime = unscaled;
        time.unscaledTime += unscaled;
        time.realtimeSinceStartup = (float)app.Clock.GetElapsedTime(sys.StartTicks).TotalSeconds;
        if (app.Options.Headless) time.realtimeSinceStartup = time.unscaledTime;
        time.deltaTime = unscaled * time.timeScale;
        time.time += time.deltaTime;
        time.frameCount++;

        Run(sys, FramePhase.Input, unscaled);
        scenes.RunStarts();

        sys.Accumulator += time.deltaTime;
        var steps = 0;
        while (sys.Accumulator >= time.fixedDeltaTime - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            sys.Accumulator -= time.fixedDeltaTime;
            steps++;
            time.inFixedTimeStep = true;
            time.fixedTime += time.fixedDeltaTime;
            var dt = time.deltaTime;
            time.deltaTime = time.fixedDeltaTime;
            scenes.RunFixedUpdate();
            Run(sys, FramePhase.PhysicsStep, time.fixedDeltaTime);
            scenes.Routines.Run(Routine.Wait.Fixed);
            time.deltaTime = dt;
            time.inFixedTimeStep = false;
        }
        if (steps == MaxPhysicsStepsPerFrame) sys.Accumulator = 0f;

        scenes.RunUpdate();
        scenes.Routines.Run(Routine.Wait.NextFrame);
        Run(sys, FramePhase.Tweens, time.deltaTime);
        app.MainThread.RunPending();
        Run(sys, FramePhase.Animate, time.deltaTime);
        scenes.RunLateUpdate();
        Run(sys, FramePhase.Draw, unscaled);
        scenes.Routines.Run(Routine.Wait.EndOfFrame);
        scenes.FlushDestroyed();
        scenes.AdvanceLoad();
        app.Prefs.EndFrame();
        app.Input.EndFrame();

        if (app.PendingFailures.Count > 0)
        {
            var failures = app.PendingFailures.ToArray();
            app.PendingFailures.Clear();
            throw new AggregateException("A hook or routine failed.", failures);
        }
    }

    static void Run(Systems sys, FramePhase phase, float dt)
    {
        var list = sys.ByPhase[(int)phase];
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i].Removed) continue;
            try { list[i].Run(dt); }
            catch (Exception e) { HookErrors.Report(App.Current, e, $"engine system in {phase}"); }
        }
    }

    /// <summary>Pause (minimise) or resume: hooks hear it, and a pause waits for the preference store.</summary>
    public static void SetPaused(App app, bool paused)
    {
        if (app.IsPaused == paused) return;
        app.IsPaused = paused;
        app.Scenes.BroadcastPause(paused);
        if (paused) app.Prefs.Flush();
    }

    public static void SetFocus(App app, bool focused)
    {
        if (!focused) app.Input.LiftPointer();
        app.Scenes.BroadcastFocus(focused);
    }

    /// <summary>Quit: hooks hear it, every scene ends, the preference store is written and waited for.</summary>
    public static void Quit(App app)
    {
        if (app.IsQuitting) return;
        app.IsQuitting = true;
        app.Scenes.BroadcastQuit();
        app.Scenes.UnloadAll();
        app.Prefs.Flush();
    }
}
