/*
 * Drives one frame as a fixed sequence of stages over the component lists, modules, routines and
 * queues that the rest of the runtime fills. Components run through CallList passes and modules
 * through ForEachModule with a small hook struct per stage; in both, a failure is logged and the
 * stage goes on. Queued destroys and scene loads wait for EndFrame, so the stages before it still
 * see their targets.
 */
namespace Curbside.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Runs one frame covering <paramref name="realDeltaSeconds"/> of real time:
    /// begin (clock, main-thread queue, module input) → fixed steps (<see cref="IFixedStep"/>,
    /// physics, fixed-step routines) → <see cref="IFrameUpdate"/> → routines →
    /// <see cref="IAfterFrame"/> → render → GUI pass → end-of-frame routines → end of frame
    /// (queued destroys, then queued scene loads) → present.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        BeginFrame(realDeltaSeconds);
        RunFixedSteps();
        // A frame may have no fixed step, and updates or steps may depend on started components,
        // so the queue is run here as well.
        RunStarts();
        RunFrameUpdates();
        Routines.RunFrameStage();
        RunAfterFrame();
        RunRender();
        RunGuiPass();
        Routines.RunEndOfFrameStage();
        EndFrame();
        ForEachModule(new PresentHook());
    }

    private void BeginFrame(float realDelta)
    {
        var mark = FrameAllocations.Enabled ? FrameAllocations.Mark() : 0;
        // The clock moves first, so work drained from the main-thread queue already runs in the
        // new frame's time.
        Clock.BeginFrame(realDelta);
        MainThread.Drain();
        Log.DeliverQueued();
        if (FrameAllocations.Enabled)
            FrameAllocations.Note("main-thread queue and log", null, null, mark);
        ForEachModule(new BeginFrameHook());
    }

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        // Runs as many whole steps as have accumulated, possibly none, and carries the rest over:
        // with a step of 0.02 and 0.05 accumulated, two steps run and about 0.01 stays. The small
        // tolerance lets a sum that rounding left just short of a step still count as one.
        while (Clock.FixedAccumulator >= step - 1e-9)
        {
            Clock.FixedAccumulator -= step;
            Clock.FixedTime += step;
            Clock.InFixedStep = true;
            try
            {
                // Components queued since the last step are started before this step's calls.
                RunStarts();
                fixedSteps.Run(new FixedStepStage());
                // Counted once per step, so a module added during the step joins at the next one,
                // which may still be in this frame.
                var moduleCount = modules.Count;
                for (var m = 0; m < moduleCount; m++)
                {
                    try
                    {
                        var mark = FrameAllocations.Enabled ? FrameAllocations.Mark() : 0;
                        modules[m].FixedStep(step);
                        if (FrameAllocations.Enabled)
                            FrameAllocations.Note("fixed step", modules[m].GetType(), null, mark);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e);
                    }
                }
                // Fixed-step routines go last, so they see what the components and modules did in
                // this step.
                Routines.RunFixedStage();
            }
            finally
            {
                // Cleared even when something escapes the step, so later stages never run with the
                // flag left on.
                Clock.InFixedStep = false;
            }
        }
    }

    private void RunStarts()
    {
        // OnStart may add components that queue their own start: run those too, in order.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var mark = FrameAllocations.Enabled ? FrameAllocations.Mark() : 0;
            Lifecycle.Start(startQueue[i]);
            if (FrameAllocations.Enabled)
                FrameAllocations.Note("start", startQueue[i].GetType(), null, mark);
        }
        startQueue.Clear();
    }

    private void RunFrameUpdates() => frameUpdates.Run(new FrameUpdateStage());

    private void RunAfterFrame() => afterFrames.Run(new AfterFrameStage());

    private void RunRender() => ForEachModule(new RenderHook());

    private void RunGuiPass()
    {
        ForEachModule(new BeginGuiHook());
        // The flag covers the components' passes only; the modules' begin and end hooks run with
        // it off.
        InGuiPass = true;
        try
        {
            guiPasses.Run(new GuiPassStage());
        }
        finally
        {
            InGuiPass = false;
        }
        ForEachModule(new EndGuiHook());
    }

    private void EndFrame()
    {
        var mark = FrameAllocations.Enabled ? FrameAllocations.Mark() : 0;
        // Walks backwards because RemoveAt shifts the entries behind it. Due targets therefore
        // join the queue last added first, behind those queued without a delay: with entries due
        // at 1.0 and 1.2 and game time 1.5, the second one is queued first.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At <= Clock.GameTime)
            {
                destroyQueue.Add(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }
        // Destroys queued by OnDestroyed handlers are carried out in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
            SceneObject.DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        // Scene loads follow the destroys, so what was queued for destruction is gone before a
        // load begins.
        Scenes.ProcessQueue();
        if (FrameAllocations.Enabled)
            FrameAllocations.Note("end of frame (destroys, scene loads)", null, null, mark);
    }

    // A struct hook, like the component stages, so each stage's loop calls the module directly.
    private void ForEachModule<THook>(THook hook) where THook : struct, ICallStage<IEngineModule>
    {
        // By index: a hook may add a module (facades add theirs on first use); it joins next frame.
        var count = modules.Count;
        for (var i = 0; i < count; i++)
        {
            // The guard is inside the loop, so a module that throws loses only its own call, and
            // its allocation note with it.
            try
            {
                var mark = FrameAllocations.Enabled ? FrameAllocations.Mark() : 0;
                hook.Call(modules[i]);
                if (FrameAllocations.Enabled)
                    FrameAllocations.Note(hook.Name, modules[i].GetType(), null, mark);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private readonly struct BeginFrameHook : ICallStage<IEngineModule>
    {
        public string Name => "begin frame";

        public void Call(IEngineModule module) => module.BeginFrame();
    }

    private readonly struct RenderHook : ICallStage<IEngineModule>
    {
        public string Name => "render";

        public void Call(IEngineModule module) => module.Render();
    }

    private readonly struct BeginGuiHook : ICallStage<IEngineModule>
    {
        public string Name => "begin GUI";

        public void Call(IEngineModule module) => module.BeginGui();
    }

    /// <summary>
    /// Ends run in registration order like the begins, not mirrored: modules A, B begin as A, B and
    /// end as A, B.
    /// </summary>
    private readonly struct EndGuiHook : ICallStage<IEngineModule>
    {
        public string Name => "end GUI";

        public void Call(IEngineModule module) => module.EndGui();
    }

    /// <summary>
    /// Runs after EndFrame, so the frame's queued destroys and scene loads are done before the
    /// picture is shown.
    /// </summary>
    private readonly struct PresentHook : ICallStage<IEngineModule>
    {
        public string Name => "present";

        public void Call(IEngineModule module) => module.Present();
    }
}
