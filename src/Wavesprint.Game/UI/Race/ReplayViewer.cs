/*
 * Steers a replay through two values on World: FixedFramePace, the rate the race runs at (0 holds
 * it), and FramesAhead, the extra frames to run towards a seek target. OnCreate finds the bar's
 * parts and registers a Keys system, which calls Tick after the input of each real frame while the
 * viewer is active. Tick reads the keys, moves the seek on, then updates the overhead camera, the
 * display and the pace. Jumps go through Seek, which sets Target; FollowTarget clears it on
 * arrival. RaceRun.Tape is replaced by a reset, so it is read afresh and not kept in a field.
 */
using System.Globalization;
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The controls of a replay being watched: pause, five speeds, one step on, 5 s back, a timeline to scrub and the
/// cameras, on the keys, the gamepad and the buttons. A jump back runs the race again from its start, as fast as
/// the machine goes, to the step wanted, so where it lands is exactly where the race was. Its keys are read after
/// the input in every real frame, so a held replay still answers them.
/// </summary>
public sealed class ReplayViewer : Component, IFrameUpdate
{
    /// <summary>
    /// Ordered slow to fast, because Faster and Slower move by one index. SpeedIndex starts at 2
    /// (normal speed), ReadKeys maps the digit keys by position and ShowSpeed has a label per
    /// index, so a change here must be carried through to those.
    /// </summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>Steps a jump back goes: 5 seconds.</summary>
    public const int BackSteps = 250;

    /// <summary>
    /// Reused for each time display; it must hold two written times and the three characters
    /// between them.
    /// </summary>
    private readonly char[] buffer = new char[48];
    private SceneObject? bar;
    private UiSlider? timeline;
    private UiText? timeText;
    private UiText? speedText;
    private UiText? cameraText;
    private UiText? stateText;
    private SceneObject? pauseGlyph;
    private SceneObject? playGlyph;
    private UiText? playLabel;
    private MainCameraControler? camera;
    private Transform? overhead;
    /// <summary>
    /// One per boat, in the order of boatControlList, so CameraBoat indexes both lists. It stays
    /// empty when no replay is watched, which makes ShowCamera and MoveOverhead return early.
    /// </summary>
    private readonly List<Transform> chaseTargets = [];
    /// <summary>
    /// Step last written to the display. It starts at -1 because 0 is a real step and would
    /// otherwise not be drawn the first time.
    /// </summary>
    private int shownStep = -1;

    /// <summary>Index into <see cref="Speeds"/>.</summary>
    public int SpeedIndex { get; private set; } = 2;

    /// <summary>
    /// The player's wish to hold, kept through a seek: the race still runs until Target is reached,
    /// then stops again.
    /// </summary>
    public bool Paused { get; private set; }

    /// <summary>The step a jump or a scrub is heading for, or -1.</summary>
    public int Target { get; private set; } = -1;

    /// <summary>0 chase, 1 overhead.</summary>
    public int CameraKind { get; private set; }

    /// <summary>Which boat the camera follows: 0 the player's.</summary>
    public int CameraBoat { get; private set; }

    protected override void OnCreate()
    {
        bar = Object.Find("Bar");
        timeline = Object.Find("Bar/Timeline")?.GetComponent<UiSlider>();
        timeText = Object.Find("Bar/Time")?.GetComponent<UiText>();
        speedText = Object.Find("Bar/Speed/Value")?.GetComponent<UiText>();
        cameraText = Object.Find("Bar/Camera/Value")?.GetComponent<UiText>();
        stateText = Object.Find("Title/State")?.GetComponent<UiText>();
        pauseGlyph = Object.Find("Bar/Play/Glyph");
        playGlyph = Object.Find("Bar/Play/PlayGlyph");
        playLabel = Object.Find("Bar/Play/Label")?.GetComponent<UiText>();
        if (timeline is not null)
        {
            timeline.ValueChanged += v => SeekFraction(v);
        }

        Click("Bar/Back", Back);
        Click("Bar/Play", TogglePause);
        Click("Bar/Step", StepOne);
        Click("Bar/Slower", Slower);
        Click("Bar/Faster", Faster);
        Click("Bar/Camera", NextCamera);
        Click("Bar/Boat", NextBoat);
        Click("Bar/Leave", Leave);
        // The world keeps a single Keys system; a later viewer finds it and takes over its Viewer
        // slot instead of adding a second reader.
        var keys = World.GetSystem<Keys>();
        if (keys is null)
        {
            keys = new Keys();
            World.AddSystem(keys);
        }

        keys.Viewer = this;
    }

    protected override void OnStart()
    {
        camera = World.FindComponent<MainCameraControler>();
        // In an ordinary race this switches the whole viewer off, and Keys then skips it because
        // its object is not active in the tree.
        Object.Activate(RaceRun.Watching);
        if (!RaceRun.Watching)
        {
            return;
        }

        var boats = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList;
        foreach (var boat in boats)
        {
            var target = boat.Object.Find("CameraTarget")?.Transform;
            if (target is null)
            {
                // A boat without its own camera point gets one as a child, 1.9 up and 4.3 back
                // along its local axes and pitched by 11 degrees, so it moves and turns with the
                // boat.
                var o = new SceneObject(World, "CameraTarget", boat.Object);
                o.Transform.LocalPosition = new Vector3(0f, 1.9f, -4.3f);
                o.Transform.LocalEulerAngles = new Vector3(11f, 0f, 0f);
                target = o.Transform;
            }

            chaseTargets.Add(target);
        }

        overhead = new SceneObject(World, "OverheadCamera").Transform;
        if (Object.Find("Title/Text")?.GetComponent<UiText>() is { } title && RaceRun.Watched is { } replay)
        {
            var english = VexaKit.IFEnglish;
            var mode = replay.Mode == RaceStart.TimeTrial ? (english ? "Time trial" : "计时赛") : Menu.MenuLookup.Text(1013 + replay.Mode);
            // A course missing from the level table is titled by its number.
            var course = Data.DataManager.levelDict.TryGetValue(replay.Course, out var level) ? level.name : replay.Course.ToString(CultureInfo.InvariantCulture);
            title.Text = (english ? "Replay · " : "回放 · ") + course + " · " + mode;
        }

        ShowSpeed();
        ShowCamera();
    }

    protected override void OnDestroyed()
    {
        // The slot is emptied only if it still holds this viewer, so that one which has since
        // taken it over keeps its keys.
        if (World.GetSystem<Keys>() is { } keys && keys.Viewer == this)
        {
            keys.Viewer = null;
        }

        // Both values belong to the world, not to this component, so a pause or an unfinished seek
        // would otherwise outlast the viewer.
        World.FixedFramePace = 1f;
        World.FramesAhead = 0;
    }

    void IFrameUpdate.OnFrame()
    {
        if (RaceRun.Watching && UIManager.HasPanel(UIPanelEnum.OptionPanel))
        {
            // The touch controls drive nothing in a replay.
            UIManager.GetPanelByName(UIPanelEnum.OptionPanel).Object.Activate(false);
        }
    }

    /// <summary>Once a real frame, after the input: the keys, the seek in progress, the camera and the display.</summary>
    public void Tick()
    {
        if (!RaceRun.Watching || RaceRun.Tape is not { } tape)
        {
            return;
        }

        var input = World.Input;
        // While the result is up the bar is hidden and the keys are not read here, but the seek,
        // the display and the pace are still kept current.
        var result = UIManager.HasPanel(UIPanelEnum.GameResultPanel) && UIManager.GetPanelByName(UIPanelEnum.GameResultPanel).ShowIng;
        bar?.Activate(!result);
        if (!result)
        {
            ReadKeys(input);
        }

        // A jump back has put a fresh tape in.
        tape = RaceRun.Tape ?? tape;
        FollowTarget(tape);
        MoveOverhead();
        ShowTime(tape);
        ApplyPace();
    }

    private void ReadKeys(InputState input)
    {
        if (input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            TogglePause();
        }

        if (input.WasKeyPressed(Key.Left) || input.WasGamepadButtonPressed(GamepadButton.DPadLeft))
        {
            Back();
        }

        if (input.WasKeyPressed(Key.Right) || input.WasGamepadButtonPressed(GamepadButton.DPadRight))
        {
            StepOne();
        }

        if (input.WasKeyPressed(Key.Up) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder))
        {
            Faster();
        }

        if (input.WasKeyPressed(Key.Down) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder))
        {
            Slower();
        }

        for (var i = 0; i < Speeds.Length; i++)
        {
            // Relies on the digit keys having consecutive values: Digit1 + 2 is Digit3, which
            // picks index 2, normal speed.
            if (input.WasKeyPressed(Key.Digit1 + i))
            {
                SetSpeed(i);
            }
        }

        if (input.WasKeyPressed(Key.C) || input.WasGamepadButtonPressed(GamepadButton.North))
        {
            NextCamera();
        }

        if (input.WasKeyPressed(Key.Tab) || input.WasGamepadButtonPressed(GamepadButton.West))
        {
            NextBoat();
        }

        if (input.WasKeyPressed(Key.Digit0))
        {
            Seek(0);
        }

        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East))
        {
            Leave();
        }
    }

    public void TogglePause()
    {
        Paused = !Paused;
        ApplyPace();
    }

    /// <summary>
    /// A pause holds the race only when no seek is under way. With Paused true and Target 101 the
    /// pace is the chosen speed; once FollowTarget sets Target to -1, the next call gives 0.
    /// </summary>
    private void ApplyPace() => World.FixedFramePace = Paused && Target < 0 ? 0f : Speeds[SpeedIndex];

    public void Faster() => SetSpeed(Math.Min(SpeedIndex + 1, Speeds.Length - 1));

    public void Slower() => SetSpeed(Math.Max(SpeedIndex - 1, 0));

    public void SetSpeed(int index)
    {
        SpeedIndex = Math.Clamp(index, 0, Speeds.Length - 1);
        ApplyPace();
        ShowSpeed();
    }

    /// <summary>Holds the replay and runs exactly one physics step.</summary>
    public void StepOne()
    {
        // Pausing first makes the race hold once the step is reached. Pressed at step 100 while
        // playing, the target is 101; the frame under way already lands there, so the seek ends at
        // once and the pace drops to 0.
        Paused = true;
        if (RaceRun.Tape is { } tape)
        {
            Seek(tape.Step + 1);
        }
    }

    public void Back()
    {
        if (RaceRun.Tape is { } tape)
        {
            // From step 600 this goes to 350; from step 100 it stops at 0. Paused is left alone,
            // so a playing replay plays on from there.
            Seek(Math.Max(0, tape.Step - BackSteps));
        }
    }

    /// <summary>Goes to <paramref name="step"/> steps after the start: on at full speed, or back by running the race again from its start.</summary>
    public void Seek(int step)
    {
        if (RaceRun.Tape is not { } tape)
        {
            return;
        }

        Target = Math.Clamp(step, 0, tape.Length);
        // The result panel is taken down for a jump back or a race not yet started, since the bar
        // and keys stay off while it shows. Only a jump back needs the reset: from step 600 to 350
        // the race restarts and runs 350 steps.
        if (Target < tape.Step || !tape.Started)
        {
            var level = GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);
            if (UIManager.GetPanelByName(UIPanelEnum.GameResultPanel).ShowIng)
            {
                UIManager.GetPanelByName(UIPanelEnum.GameResultPanel).Hide();
            }

            if (Target < tape.Step)
            {
                level.ResetGame();
            }
        }

        // Reads the tape again because ResetGame may just have replaced the one checked above.
        FollowTarget(RaceRun.Tape!);
    }

    private void SeekFraction(float fraction)
    {
        if (RaceRun.Tape is { } tape)
        {
            // On a tape of 3000 steps, a slider at 0.25 seeks step 750.
            Seek((int)MathF.Round(fraction * tape.Length));
        }
    }

    private void FollowTarget(Replays.ReplayTape tape)
    {
        if (Target < 0)
        {
            return;
        }

        // The frame this runs in steps the race once more unless it is a held one.
        var landing = tape.Step + (tape.Started && World.Clock.FrameDelta > 0f ? 1 : 0);
        // Arrival is judged by where this frame will end, not by the step already reached; waiting
        // for tape.Step itself would run one step too far.
        if (tape.Started && landing >= Target)
        {
            Target = -1;
            World.FramesAhead = 0;
            return;
        }

        // At step 100 with target 400 in a running frame, landing is 101 and 299 more frames are
        // asked for. Each Tick works this out anew from the tape. Before the start no steps count
        // yet, so the most frames allowed are asked for.
        World.FramesAhead = tape.Started ? Target - landing : World.MaxFramesAhead;
    }

    private void NextCamera()
    {
        CameraKind = (CameraKind + 1) % 2;
        ShowCamera();
    }

    private void NextBoat()
    {
        var boats = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList;
        // Wraps round to the player's boat after the last one; with four boats, 3 is followed by
        // 0.
        CameraBoat = boats.Count == 0 ? 0 : (CameraBoat + 1) % boats.Count;
        ShowCamera();
    }

    public void Leave()
    {
        World.FixedFramePace = 1f;
        GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController).ReturnStartScene();
    }

    private void ShowCamera()
    {
        if (camera is null || chaseTargets.Count == 0)
        {
            return;
        }

        var boat = Math.Clamp(CameraBoat, 0, chaseTargets.Count - 1);
        // The overhead point must stand over the newly chosen boat before Snap is called, or the
        // camera would be snapped to the previous boat's place.
        MoveOverhead();
        camera.targetTrans = CameraKind == 1 ? overhead : chaseTargets[boat];
        camera.Snap();
        if (cameraText is not null)
        {
            var english = VexaKit.IFEnglish;
            var kind = CameraKind == 1 ? (english ? "Overhead" : "俯视") : (english ? "Chase" : "追随");
            var who = boat == 0 ? (english ? "you" : "你") : (english ? "boat " : "船 ") + (boat + 1).ToString(CultureInfo.InvariantCulture);
            cameraText.Text = kind + " · " + who;
        }
    }

    private void MoveOverhead()
    {
        if (overhead is null || chaseTargets.Count == 0)
        {
            return;
        }

        // The chase target's parent is the boat, so this takes the boat's own position and not the
        // offset camera point.
        var boat = chaseTargets[Math.Clamp(CameraBoat, 0, chaseTargets.Count - 1)].Object.Parent!.Transform.Position;
        overhead.Position = boat + new Vector3(0f, 34f, -10f);
        overhead.EulerAngles = new Vector3(72f, 0f, 0f);
    }

    private void ShowSpeed()
    {
        if (speedText is not null)
        {
            speedText.Text = SpeedIndex switch { 0 => "×¼", 1 => "×½", 2 => "×1", 3 => "×2", _ => "×4" };
        }
    }

    private void ShowTime(Replays.ReplayTape tape)
    {
        var step = tape.Started ? tape.Step : 0;
        if (step == shownStep)
        {
            // The step can stand still while the pause or the seek changes, so the state is
            // refreshed even when the time is not.
            ShowState();
            return;
        }

        shownStep = step;
        if (timeline is not null && tape.Length > 0)
        {
            // ValueChanged leads to SeekFraction, so raising it here would turn each displayed
            // step into a seek; hence the silent setter.
            timeline.SetValueSilently(Math.Clamp(step / (float)tape.Length, 0f, 1f));
        }

        if (timeText is not null)
        {
            var n = BoatTimeController.Write(buffer, step * GameClock.FixedStep, survival: false);
            buffer[n++] = ' ';
            buffer[n++] = '/';
            buffer[n++] = ' ';
            n += BoatTimeController.Write(buffer.AsSpan(n), tape.Length * GameClock.FixedStep, survival: false);
            timeText.SetText(buffer.AsSpan(0, n));
        }

        ShowState();
    }

    private void ShowState()
    {
        var english = VexaKit.IFEnglish;
        // The button shows what a press will do: the pause glyph while playing, the play glyph
        // while paused.
        pauseGlyph?.Activate(!Paused);
        playGlyph?.Activate(Paused);
        if (playLabel is not null)
        {
            var label = Paused ? (english ? "Play" : "播放") : (english ? "Pause" : "暂停");
            if (playLabel.Text != label)
            {
                playLabel.Text = label;
            }
        }

        if (stateText is not null)
        {
            // Seeking is tested first because a single step sets both Paused and Target.
            var text = Target >= 0 ? (english ? "Seeking…" : "定位中…") : Paused ? (english ? "Paused" : "已暂停") : "";
            if (stateText.Text != text)
            {
                stateText.Text = text;
            }
        }
    }

    private void Click(string path, Action action)
    {
        if (Object.Find(path)?.GetComponent<UiButton>() is { } button)
        {
            button.Clicked += action;
        }
    }

    // Reads the viewer's keys after the input of every real frame, a held one included.
    private sealed class Keys : ISceneSystem
    {
        public ReplayViewer? Viewer { get; set; }

        public void AfterInput(World world)
        {
            // Checked at each call, since the system belongs to the world and may hold no viewer,
            // a destroyed one or one switched off.
            if (Viewer is { IsDestroyed: false, Object.IsActiveInTree: true } viewer)
            {
                viewer.Tick();
            }
        }
    }
}
