using System.Runtime.ExceptionServices;

namespace Tavrin.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds (unscaled). The phases, in order: input;
    /// the due fixed steps (from accumulated time, capped by <see cref="Time.MaxFixedStepsPerFrame"/>,
    /// or exactly <paramref name="fixedSteps"/> when given); pointer events; pending starts; updates;
    /// routines; delayed calls; late updates; <paramref name="draw"/>; end-of-frame routines; destructions.
    /// </summary>
    public void Frame(float deltaTime, int? fixedSteps = null, Action? draw = null)
    {
        ThrowIfTornDown();
        if (!(deltaTime >= 0f) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), $"frame delta {deltaTime} must be a finite number of 0 or more");
        }
        Current = this;
        Time.BeginFrame(deltaTime);
        Input.BeginFrame();

        int steps = fixedSteps ?? Time.TakeDueFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            FixedStep();
        }

        for (int i = 0; i < _modules.Count; i++)
        {
            _modules[i].PointerPhase();
        }

        RunPendingStarts();
        RunUpdates(_updaters, static c => c.CallUpdate());
        Routines.ResumeFrame();
        DelayedCalls.RunDue();
        RunUpdates(_lateUpdaters, static c => c.CallLateUpdate());
        for (int i = 0; i < _modules.Count; i++)
        {
            _modules[i].AfterLateUpdate();
        }

        draw?.Invoke();

        Routines.ResumeEndOfFrame();
        ApplyDestructions();
        for (int i = 0; i < _modules.Count; i++)
        {
            _modules[i].AfterDestructions();
        }
        Routines.Compact();
        if (_destroyedSinceCompact)
        {
            CompactUpdateLists();
        }
    }

    /// <summary>One physics step: pending starts, every <c>FixedUpdate</c>, the modules' physics step
    /// (world step and contact callbacks), then routines that wait for the step.</summary>
    private void FixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            Time.AdvanceFixed();
            RunPendingStarts();
            RunUpdates(_fixedUpdaters, static c => c.CallFixedUpdate());
            for (int i = 0; i < _modules.Count; i++)
            {
                _modules[i].PhysicsStep();
            }
            Routines.ResumeFixedStep();
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private void RunPendingStarts()
    {
        // A start may create components; they start in the next round of this same loop.
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            _startBatch.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var component = _startBatch[i];
                component.StartQueued = false;
                if (component.Running && !component.WasStarted && !component.IsDestroyed)
                {
                    component.WasStarted = true;
                    try
                    {
                        component.CallStart();
                    }
                    catch
                    {
                        // The failure propagates; the rest of the batch still starts in the next pass.
                        for (int j = i + 1; j < _startBatch.Count; j++)
                        {
                            _startBatch[j].StartQueued = false;
                            QueueStart(_startBatch[j]);
                        }
                        _startBatch.Clear();
                        throw;
                    }
                }
            }
        }
        _startBatch.Clear();
    }

    private static void RunUpdates(List<Component> components, Action<Component> call)
    {
        // Components added during the loop are not started yet, so the count taken here is enough.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.Running && component.WasStarted)
            {
                call(component);
            }
        }
    }

    /// <summary>Destroys <paramref name="target"/> and its children at the end of the current frame;
    /// until then it is still live.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.DestroyPending)
        {
            return;
        }
        target.DestroyPending = true;
        _pendingDestroyObjects.Add(target);
    }

    /// <summary>Destroys one component at the end of the current frame.</summary>
    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed || _pendingDestroyComponents.Contains(target))
        {
            return;
        }
        _pendingDestroyComponents.Add(target);
    }

    /// <summary>Destroys at once. For design tools and teardown: game code uses <see cref="Destroy(SceneObject?)"/>.</summary>
    public void DestroyImmediate(SceneObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        bool wasActive = target.ActiveInHierarchy;
        var parent = target.Transform.Parent;
        // Deactivation first, so every running component sees OnDisable before any OnDestroy.
        if (wasActive)
        {
            MarkDestroying(target);
            target.RefreshActivation(wasActive: true);
        }
        DestroyTree(target);
        if (parent is not null)
        {
            target.Transform.DetachFromParent();
        }
        _roots.Remove(target);
    }

    public void DestroyImmediate(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (target.Running)
        {
            target.EndRunning();
        }
        FinishComponent(target);
        target.SceneObject.RemoveComponent(target);
    }

    private static void MarkDestroying(SceneObject sceneObject)
    {
        // An object being destroyed is no longer active: its ActiveSelf stays as it was.
        sceneObject.DestroyPending = true;
        sceneObject.IsDestroyed = true;
    }

    private void DestroyTree(SceneObject sceneObject)
    {
        sceneObject.IsDestroyed = true;
        for (int i = 0; i < _modules.Count; i++)
        {
            _modules[i].ObjectDestroyed(sceneObject);
        }
        foreach (var component in sceneObject.Components)
        {
            FinishComponent(component);
        }
        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            DestroyTree(sceneObject.Transform.GetChild(i).SceneObject);
        }
        sceneObject.DisposeOwned();
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        Routines.StopAllOf(component);
        DelayedCalls.Forget(component);
        bool awoken = component.WasAwoken;
        component.IsDestroyed = true;
        component.Running = false;
        _destroyedSinceCompact = true;
        if (awoken)
        {
            component.CallOnDestroy();
        }
    }

    private void ApplyDestructions()
    {
        // Destructions requested by OnDestroy handlers are applied in the same pass, also a component
        // destroyed from an object's OnDestroy after the components' turn.
        while (_pendingDestroyComponents.Count > 0 || _pendingDestroyObjects.Count > 0)
        {
            for (int i = 0; i < _pendingDestroyComponents.Count; i++)
            {
                DestroyImmediate(_pendingDestroyComponents[i]);
            }
            _pendingDestroyComponents.Clear();
            for (int i = 0; i < _pendingDestroyObjects.Count; i++)
            {
                DestroyImmediate(_pendingDestroyObjects[i]);
            }
            _pendingDestroyObjects.Clear();
        }
    }

    private void CompactUpdateLists()
    {
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _destroyedSinceCompact = false;
    }

    /// <summary>
    /// Ends the scene: every object destroyed, every routine and delayed call dropped, the modules torn
    /// down, and the static <c>Instance</c> fields of every component type the scene used cleared.
    /// </summary>
    public void Teardown()
    {
        if (IsTornDown)
        {
            return;
        }
        Current = this;
        Exception? failure = null;
        while (_roots.Count > 0)
        {
            var root = _roots[^1];
            try
            {
                DestroyImmediate(root);
            }
            catch (Exception e)
            {
                // A failing OnDisable or OnDestroy must not leave the rest of the scene standing; the
                // first failure is reported once the scene is gone.
                failure ??= e;
                _roots.Remove(root);
            }
        }
        _pendingDestroyObjects.Clear();
        _pendingDestroyComponents.Clear();
        Routines.StopAll();
        DelayedCalls.Clear();
        foreach (var module in _modules)
        {
            module.Teardown();
        }
        _modules.Clear();
        _updaters.Clear();
        _fixedUpdaters.Clear();
        _lateUpdaters.Clear();
        _pendingStarts.Clear();
        Input.Clear();
        StaticInstances.Clear(_componentTypes);
        var resetFailure = TeardownResets.Run(_componentTypes);
        failure ??= resetFailure;
        IsTornDown = true;
        if (Current == this)
        {
            Current = null;
        }
        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }
}
