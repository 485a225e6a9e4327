/*
 * Checks the course selection screen: which slots are open for a number of stars, what a locked or
 * coming slot shows, how earned stars are masked, and what Go hands to the race. Tests reach the
 * screen through AtCourseSelection and read it by object path. Star counts are set directly in the
 * static DataManager.levelDict, so a test that changes them clicks a slot afterwards to have the
 * panel drawn again. Slots and modes count from 1 in the paths, while modelist and selectindex
 * count from 0.
 */
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.Tests.Menu;

public sealed class CourseSelectionTests
{
    /// <summary>
    /// The stars are given after the launch and before the panel is opened, so the panel first
    /// draws with them already counted.
    /// </summary>
    private static MenuRun AtCourseSelection(int stars = 0)
    {
        var run = MenuRun.Launch();
        MenuRun.GiveStars(stars);
        run.Click("DailyRewardPanel/Back/CloseBtn");
        run.Click("StartPanel/StartModeOneBtn");
        run.Click("SelectBoatPanel/StartBtn");
        return run;
    }

    /// <summary>
    /// Reads the lock drawn on the slot, so it tells what the player sees and not what the rule
    /// computes.
    /// </summary>
    private static bool Locked(MenuRun run, int slot) => run.Shown($"SelectLevelPanel/BlackBack/LevelBox/Locks/Lock{slot}");

    [Fact]
    public void A_first_visit_selects_course_one_in_the_first_mode()
    {
        using var run = AtCourseSelection();

        Assert.True(run.Shown("SelectLevelPanel"));
        Assert.Equal(DataManager.levelDict[1001].name, run.TextAt("SelectLevelPanel/BlackBack/Icon/Name"));
        Assert.Equal("1/10", run.TextAt("SelectLevelPanel/BlackBack/Icon/Number"));
        // The total is nine because a course has three modes with up to three stars in each.
        Assert.Equal("0/9", run.TextAt("SelectLevelPanel/BlackBack/Star/Value"));
        Assert.True(run.Shown("SelectLevelPanel/BlackBack/GoBtn"));
        Assert.Equal(0, run.Panel<SelectLevelPanel>(UIPanelEnum.SelectLevelPanel).ModeBar.selectindex);
        Assert.Equal(["Race", "Items", "Survival"], [run.TextAt("SelectLevelPanel/MapCurors/Mode1/Text"),
            run.TextAt("SelectLevelPanel/MapCurors/Mode2/Text"), run.TextAt("SelectLevelPanel/MapCurors/Mode3/Text")]);
    }

    /// <summary>
    /// The pairs sit on both sides of a threshold: 2 stars leave one course open and 3 open the
    /// second, 8 leave two and 9 open the third, 20 leave four and 21 open the fifth.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(15, 4)]
    [InlineData(20, 4)]
    [InlineData(21, 5)]
    public void Courses_unlock_at_three_nine_fifteen_and_twenty_one_stars(int stars, int open)
    {
        using var run = AtCourseSelection(stars);

        for (var slot = 1; slot <= 10; slot++)
        {
            // A slot shows either its lock or its number. Slots 6 to 10 are covered too, and stay
            // locked even in the row with 21 stars.
            Assert.Equal(slot > open, Locked(run, slot));
            Assert.Equal(slot <= open, run.Shown($"SelectLevelPanel/BlackBack/LevelBox/Numbers/Number{slot}"));
        }
    }

    /// <summary>
    /// The bracket holds the stars owned and the stars needed. With 4 stars, slot 5 names its own
    /// threshold of 21 and not the nearer 9 of slot 3.
    /// </summary>
    [Theory]
    [InlineData(8, 3, true, "needs 9 stars (8/9)")]
    [InlineData(8, 3, false, "星星数达到9 (8/9)")]
    [InlineData(4, 5, true, "needs 21 stars (4/21)")]
    public void A_locked_course_shows_the_stars_it_needs(int stars, int slot, bool english, string expected) =>
        Assert.Equal(expected, SelectLevelPanel.StarNeed(1000 + slot, stars, english));

    [Fact]
    public void A_locked_slot_is_selectable_and_hides_go()
    {
        // Eight stars are one short of what slot 3 needs.
        using var run = AtCourseSelection(8);

        run.Click("SelectLevelPanel/BlackBack/LevelBox/SelectBtns/Slot3");

        Assert.Equal("needs 9 stars (8/9)", run.TextAt("SelectLevelPanel/BlackBack/Icon/Name"));
        Assert.Equal("3/10", run.TextAt("SelectLevelPanel/BlackBack/Icon/Number"));
        Assert.Equal("0/9", run.TextAt("SelectLevelPanel/BlackBack/Star/Value"));
        Assert.False(run.Shown("SelectLevelPanel/BlackBack/GoBtn"));
        Assert.True(run.Shown("SelectLevelPanel/BlackBack/LevelBox/SelectFills/Fill3"));
        Assert.False(run.Shown("SelectLevelPanel/BlackBack/LevelBox/SelectFills/Fill1"));
        // The choice is stored although the course is locked and cannot be raced, with 1003 as the
        // id of slot 3.
        Assert.Equal(1003, run.World.Preferences.GetInt("selectlevelid"));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    public void Slots_after_the_fifth_are_courses_to_come_and_keep_the_last_stars(int slot)
    {
        using var run = AtCourseSelection(21);
        // Two stars are set in the second mode, index 1, which the paths call Mode2. The click on
        // slot 1 that follows makes the panel read them.
        DataManager.levelDict[1001].modelist[1].star = 2;
        run.Click("SelectLevelPanel/BlackBack/LevelBox/SelectBtns/Slot1");

        run.Click($"SelectLevelPanel/BlackBack/LevelBox/SelectBtns/Slot{slot}");

        Assert.True(Locked(run, slot));
        Assert.Equal("More courses coming soon", run.TextAt("SelectLevelPanel/BlackBack/Icon/Name"));
        Assert.Equal($"{slot}/10", run.TextAt("SelectLevelPanel/BlackBack/Icon/Number"));
        Assert.Equal("0/9", run.TextAt("SelectLevelPanel/BlackBack/Star/Value"));
        Assert.False(run.Shown("SelectLevelPanel/BlackBack/GoBtn"));
        // The masks still show course one's two stars, since a coming slot leaves the mode bar as
        // it was. The star total above does fall to zero.
        Assert.Equal([false, false, true], Masks(run, 2));
    }

    /// <summary>
    /// A mask that is on hides an unearned star, and stars fill from the left: two earned give off,
    /// off, on.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, true, true })]
    [InlineData(1, new[] { false, true, true })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(3, new[] { false, false, false })]
    public void A_mode_masks_the_stars_it_has_not_earned(int earned, bool[] masks)
    {
        using var run = AtCourseSelection(9);
        DataManager.levelDict[1002].modelist[2].star = earned;

        run.Click("SelectLevelPanel/BlackBack/LevelBox/SelectBtns/Slot2");

        Assert.Equal(masks, Masks(run, 3));
    }

    [Fact]
    public void Go_races_the_selected_course_in_the_selected_mode_and_both_are_kept()
    {
        using var run = AtCourseSelection(9);
        run.Click("SelectLevelPanel/BlackBack/LevelBox/SelectBtns/Slot2");
        run.Click("SelectLevelPanel/MapCurors/Mode3");
        // Going to slot 1 and back shows that the mode belongs to the screen and not to the
        // course, so Mode3 stays chosen as index 2.
        run.Click("SelectLevelPanel/BlackBack/LevelBox/SelectBtns/Slot1");
        Assert.Equal(2, run.Panel<SelectLevelPanel>(UIPanelEnum.SelectLevelPanel).ModeBar.selectindex);
        run.Click("SelectLevelPanel/BlackBack/LevelBox/SelectBtns/Slot2");

        run.Click("SelectLevelPanel/BlackBack/GoBtn");

        Assert.Equal("FightScene", run.World.SceneName);
        Assert.Equal(1002, LevelData.levelid);
        Assert.Equal(ModeType.Survival, LevelData.modetype);
        Assert.True(FightSceneReturnClass.active);
        // The course and the mode are checked twice, in the static LevelData the race was started
        // with and in the preferences.
        Assert.Equal(1002, run.World.Preferences.GetInt("selectlevelid"));
        Assert.Equal(2, run.World.Preferences.GetInt("selectindex"));
    }

    [Fact]
    public void Back_returns_to_the_garage()
    {
        using var run = AtCourseSelection();

        run.Click("SelectLevelPanel/BackBtn");

        Assert.False(run.Shown("SelectLevelPanel"));
        Assert.True(run.Shown("SelectBoatPanel"));
    }

    /// <summary>
    /// Returns the three masks of a mode from left to right, with mode counted from 1. It reads the
    /// mask object's IsActive, where true means the star is not earned.
    /// </summary>
    private static bool[] Masks(MenuRun run, int mode) =>
        [.. Enumerable.Range(1, 3).Select(k => run.At($"SelectLevelPanel/MapCurors/Mode{mode}/Stars/Star{k}/Mask").IsActive)];
}
