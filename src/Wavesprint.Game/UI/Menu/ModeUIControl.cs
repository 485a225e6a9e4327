using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Menu;

/// <summary>The mode bar of course selection: which mode is picked, the buttons' sprites and the spinning light.</summary>
public class ModeUIControl : Component, IFrameUpdate
{
    public const string SelectIndexKey = "selectindex";

    /// <summary>Degrees per second of the light's spin.</summary>
    private const float LightSpin = 50f;

    private ModeSelectUI[] modeuis = [];

    /// <summary>Element 0: the selected mode's button; element 1: the others.</summary>
    public Sprite?[] modeSprites = new Sprite?[2];

    private UiImage? lightImg;

    public int selectindex;

    protected override void OnCreate()
    {
        modeuis = Object.AllBelow<ModeSelectUI>();
        lightImg = Object.Find("Light")?.GetComponent<UiImage>();
    }

    protected override void OnStart()
    {
        selectindex = World.Preferences.GetInt(SelectIndexKey);
        UpdateSelectSprite();
    }

    void IFrameUpdate.OnFrame()
    {
        if (lightImg is not null)
        {
            lightImg.Transform.LocalEulerAngles += new Vector3(0f, 0f, LightSpin) * World.Clock.FrameDelta;
        }
    }

    public void OnModeClick(int index)
    {
        selectindex = index;
        World.Preferences.SetInt(SelectIndexKey, index);
        UpdateSelectSprite();
    }

    private void UpdateSelectSprite()
    {
        for (var j = 0; j < modeuis.Length; j++)
        {
            var selected = j == selectindex;
            modeuis[j].ChangeSprite(modeSprites[selected ? 0 : 1]);
            if (selected && lightImg is not null)
            {
                lightImg.Transform.Position = modeuis[j].Transform.Position;
            }
        }
    }

    public void OnLevelChange(int levelid)
    {
        // For ids above 1005 the bar keeps the stars and sprites it had.
        if (levelid > SelectLevelPanel.LastCourseId)
        {
            return;
        }

        for (var j = 0; j < modeuis.Length; j++)
        {
            modeuis[j].UpdateStar();
            modeuis[j].ChangeSprite(modeSprites[j == selectindex ? 0 : 1]);
        }
    }
}
