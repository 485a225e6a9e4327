using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Race;

/// <summary>
/// Progress round the course (next checkpoint, lap) for every boat; on computer boats also the steering towards
/// the next checkpoint and the item timer; on the player's boat the wrong-way watch.
/// </summary>
public class BoatAI : VBehaviour, IFrameUpdate, ITriggerListener
{
    public const float PassDistance = 10f;

    private CheckPointManager checkPointManager = null!;
    private UIPanel? wrongWayPanel;

    public bool AI;
    public BoatController boatControl = null!;
    public BoatItemController itemController = null!;
    public int checkIndex;
    public int cycle_no = 1;
    public float horizontal;
    public float distance;
    public float useitemtimer = 5f;
    public float outtimer;

    // The turn to the next checkpoint is kept as its cosine and side; the angle in degrees is only worked out when
    // read, as the AI boats need no more than whether it is wider than the dead band.
    private float angleCos = 1f;
    private bool angleLeft;
    private float angleDegrees;
    private bool angleKnown = true;

    /// <summary>Degrees from the bow to the next checkpoint, negative when it lies to the left.</summary>
    public float Angle
    {
        get
        {
            if (!angleKnown)
            {
                var degrees = Angles.ToDegrees(MathF.Acos(angleCos));
                angleDegrees = angleLeft ? -degrees : degrees;
                angleKnown = true;
            }

            return angleDegrees;
        }
    }

    public IReadOnlyList<CheckPoint> CheckPoints => checkPointManager?.checkPointList ?? (IReadOnlyList<CheckPoint>)[];

    public override void GetCompontents()
    {
        boatControl = GetRequiredComponent<BoatController>();
        itemController = GetRequiredComponent<BoatItemController>();
    }

    public override void Init() => ResetData();

    public override void GetCompontentsLater()
    {
        checkPointManager = GoManager.GetControllerByName<CheckPointManager>(GoControlEnum.CheckPointManager);
        if (boatControl.player)
        {
            wrongWayPanel = UIManager.GetPanelByName(UIPanelEnum.WrongWayPanel);
        }
    }

    private void ResetData()
    {
        checkIndex = 0;
        cycle_no = 1;
    }

    /// <summary>
    /// With two laps set, this holds at cycle_no 3 and checkIndex 0: the laps are done and only the
    /// first checkpoint is left to cross.
    /// </summary>
    private bool HeadingForFinish => cycle_no == LevelData.level.cycle + 1 && checkIndex == 0;

    void IFrameUpdate.OnFrame()
    {
        if (checkPointManager.checkPointList.Count == 0)
        {
            return;
        }

        if (boatControl.player)
        {
            if (MathF.Abs(Angle) > 120f && boatControl.stage != BoatStage.Stop)
            {
                outtimer += World.Clock.FrameDelta;
            }
            else
            {
                outtimer = 0f;
            }

            var away = Vector3.Distance(Transform.Position, Next.Position);
            if (away > 200f || outtimer > 0.1f)
            {
                wrongWayPanel?.Show();
            }
            else
            {
                wrongWayPanel?.Hide();
            }

            if (outtimer > 5f)
            {
                RecoverDir();
            }
        }

        if (boatControl.stage != BoatStage.Stop)
        {
            CheckPoint();
            AIDO();
        }
    }

    private Transform Next => checkPointManager.checkPointList[checkIndex].Transform;

    public void CheckPoint()
    {
        distance = Vector3.Distance(Transform.Position, Next.Position);
        // The finish is left to the trigger, so a computer boat must really touch it and not just
        // come within 10 units.
        if (distance <= PassDistance && AI && !HeadingForFinish)
        {
            NextCheckPoint();
        }
    }

    private void AIDO()
    {
        var d = Vector3.Normalize(Next.Position - Transform.Position);
        var f = Vector3.Normalize(Transform.Forward);
        angleCos = Math.Clamp(Vector3.Dot(d, f), -1f, 1f);
        angleLeft = Vector3.Dot(Vector3.UnitY, Vector3.Cross(d, f)) < 0f;
        angleKnown = false;
        if (!AI)
        {
            return;
        }

        UseItem();
        var dt = World.Clock.FrameDelta;
        var wide = DeadBand.Outside(angleCos);
        if (wide && !angleLeft)
        {
            horizontal -= 10f * dt;
        }
        else if (wide)
        {
            horizontal += 10f * dt;
        }
        else
        {
            horizontal = 0f;
        }

        horizontal = Math.Clamp(horizontal, -1f, 1f);
    }

    public void UseItem()
    {
        useitemtimer -= World.Clock.FrameDelta;
        if (useitemtimer < 0f)
        {
            useitemtimer = 5f;
            itemController.AIUseItem();
        }
    }

    private void NextCheckPoint()
    {
        if (boatControl.player)
        {
            RaceRun.Passed(checkIndex, cycle_no, GoManager.GetControllerByName<BoatTimeController>(GoControlEnum.BoatTimeController).timer);
        }

        checkIndex += 1;
        CheckResult();
        if (checkIndex == checkPointManager.checkPointList.Count)
        {
            checkIndex = 0;
            cycle_no += 1;
        }
    }

    private void CheckResult()
    {
        if (checkIndex != 1 || cycle_no != LevelData.level.cycle + 1 || LevelData.modetype == ModeType.Survival)
        {
            return;
        }

        boatControl.ChangeStage(BoatStage.Stop);
        if (boatControl.player)
        {
            GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController).GetResult();
        }
    }

    public void RecoverDir()
    {
        if (checkPointManager.checkPointList.Count == 0)
        {
            return;
        }

        var target = Next.Position;
        var p = Transform.Position;
        // Aims at the boat's own height, so the turn does not pitch it up or down.
        Transform.LookAt(new Vector3(target.X, p.Y, target.Z));
    }

    public void OnTriggerEntered(Collider other)
    {
        if (other.Tag != "CheckPoint")
        {
            return;
        }

        if (AI && !HeadingForFinish)
        {
            return;
        }

        var checkPoint = other.GetComponent<CheckPoint>();
        // Only the expected checkpoint counts, so touching one twice or out of order changes
        // nothing.
        if (checkPoint is not null && checkPoint.id == checkIndex)
        {
            NextCheckPoint();
        }
    }
}

/// <summary>
/// Whether the angle of a cosine, in degrees as the AI works it out, is wider than five degrees: the same answer for
/// every cosine, read from the cosine's side of the one float where the answer changes.
/// </summary>
internal static class DeadBand
{
    public const float Degrees = 5f;

    /// <summary>The smallest cosine whose angle is not wider than the band.</summary>
    public static readonly float EdgeCos = FindEdge();

    public static bool Wider(float cos) => Angles.ToDegrees(MathF.Acos(cos)) > Degrees;

    public static bool Outside(float cos) => cos < EdgeCos;

    private static float FindEdge()
    {
        // The angle falls as the cosine grows: walk from near the edge to the first cosine inside the band.
        var c = MathF.Cos(Angles.ToRadians(Degrees));
        while (!Wider(c))
        {
            c = MathF.BitDecrement(c);
        }

        while (Wider(c))
        {
            c = MathF.BitIncrement(c);
        }

        return c;
    }
}
