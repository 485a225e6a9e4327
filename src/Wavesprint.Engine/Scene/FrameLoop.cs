/*
 * Drives a world through one frame by calling its services in a fixed order, on a single thread of
 * control with no scheduling of its own. Run advances the game, RunHeld keeps only input,
 * interface, destruction and loading going, and DrawOverlays is a separate entry for drawing.
 * Component callbacks go through the lifecycle's lists, where small structs pick the method to
 * call. The only state kept between frames is the game time not yet consumed by physics steps.
 */
namespace Wavesprint.Engine;

/// <summary>
/// One frame of game logic, in order: input → start steps → physics steps (step callbacks, world step, contacts)
/// → per-frame callbacks → invocations → timed sequences → tweens → after-frame callbacks → destruction
/// → pending scene load → preferences saved.
/// </summary>
internal sealed class FrameLoop(
    World world,
    ComponentLifecycle lifecycle,
    CallbackErrors errors,
    SceneSystems systems,
    DestructionQueue destruction,
    SceneLoader loader)
{
    private double stepAccumulator;

    public void Run(float realDelta)
    {
        var clock = world.Clock;
        clock.BeginFrame(realDelta);
        world.Input.Update(clock.RealDelta);
        systems.AfterInput(world);
        // Components built by last frame's scene load get their start step here, before any step
        // or frame callback reaches them.
        lifecycle.RunStartSteps();
        RunPhysicsSteps(clock);
        lifecycle.Frame.RunAll(default(FrameCall), errors);
        world.Invocations.Update();
        world.Sequences.Update();
        systems.AfterSequences(world);
        lifecycle.AfterFrame.RunAll(default(AfterFrameCall), errors);
        destruction.Commit();
        loader.LoadPending();
        world.Preferences.SaveIfChanged();
        systems.BeforeDraw(world);
    }

    /// <summary>A frame in which the game stands still: input and the interface only, no game time, steps or callbacks.</summary>
    public void RunHeld(float realDelta)
    {
        // The start queue, step remainder and StepFraction stay untouched, so play resumes where
        // it stood.
        var clock = world.Clock;
        clock.BeginHeldFrame(realDelta);
        world.Input.Update(clock.RealDelta);
        systems.AfterInput(world);
        destruction.Commit();
        loader.LoadPending();
        world.Preferences.SaveIfChanged();
        systems.BeforeDraw(world);
    }

    public void DrawOverlays(IOverlayCanvas canvas) => lifecycle.Overlay.RunAll(new OverlayCall(canvas), errors);

    private void RunPhysicsSteps(GameClock clock)
    {
        stepAccumulator += clock.FrameDelta;
        var steps = 0;
        // The small tolerance keeps rounding in the sum from putting off a due step. With 0.02 s
        // steps, 0.05 s runs two and carries 0.01 over.
        while (stepAccumulator >= GameClock.FixedStep - 1e-6 && steps < GameClock.MaxStepsPerFrame)
        {
            stepAccumulator -= GameClock.FixedStep;
            steps++;
            clock.InPhysicsStep = true;
            try
            {
                // The poses between steps are only for drawing.
                if (world.Rendering.Drawn)
                {
                    world.Smoothing.CaptureStepStart();
                }

                lifecycle.Step.RunAll(default(StepCall), errors);
                world.Physics.Step(GameClock.FixedStep);
            }
            finally
            {
                // Cleared even when a callback's exception is rethrown.
                clock.InPhysicsStep = false;
            }
        }

        // At the step limit, a backlog above one step is dropped rather than carried into later
        // frames.
        if (steps == GameClock.MaxStepsPerFrame && stepAccumulator > GameClock.FixedStep)
        {
            stepAccumulator = 0;
        }

        // Clamped because the tolerance can leave the remainder slightly below zero; 0.01 left of
        // 0.02 gives 0.5.
        clock.StepFraction = (float)Math.Clamp(stepAccumulator / GameClock.FixedStep, 0.0, 1.0);
    }

    private readonly struct FrameCall : ICallbackCall<IFrameUpdate>
    {
        public void Call(IFrameUpdate item) => item.OnFrame();
    }

    private readonly struct StepCall : ICallbackCall<IPhysicsStep>
    {
        public void Call(IPhysicsStep item) => item.OnPhysicsStep();
    }

    private readonly struct AfterFrameCall : ICallbackCall<IAfterFrame>
    {
        public void Call(IAfterFrame item) => item.OnAfterFrame();
    }

    private readonly struct OverlayCall(IOverlayCanvas canvas) : ICallbackCall<IOverlay>
    {
        public void Call(IOverlay item) => item.OnOverlay(canvas);
    }
}
