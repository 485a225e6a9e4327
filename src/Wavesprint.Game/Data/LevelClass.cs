namespace Wavesprint.Game.Data;

/// <summary>A course with its modes.</summary>
public sealed class LevelClass
{
    public int id;

    /// <summary>Display name in the player's language.</summary>
    public string name = "";

    /// <summary>The name in each language, so a language switch renames the course without reading the file again.</summary>
    public string englishName = "";
    public string chineseName = "";

    /// <summary>Puts <see cref="name"/> in the given language.</summary>
    public void UseLanguage(bool english)
    {
        var named = english ? englishName : chineseName;
        if (named.Length > 0)
        {
            name = named;
        }
    }

    /// <summary>Number of laps.</summary>
    public int cycle;

    /// <summary>Base coin reward.</summary>
    public int reward;

    /// <summary>The course is playable.</summary>
    public bool unlock;

    /// <summary>The course's modes in file order.</summary>
    public List<ModeClass> modelist = [];

    /// <summary>Stars earned over all modes.</summary>
    public int Star
    {
        get
        {
            var sum = 0;
            foreach (var m in modelist)
            {
                sum += m.star;
            }

            return sum;
        }
    }

    /// <summary>Stars the player needs in total to unlock course <paramref name="levelid"/>: 3 for 1002, then 6 more per course.</summary>
    public static int UnlockStar(int levelid) => (6 * levelid) - 6009;

    /// <summary>Unlocks every locked course whose threshold the player's stars reach. Saves nothing.</summary>
    public void CheckLevelUnLock()
    {
        var levels = DataManager.levelDict;
        for (var n = 0; n < levels.Count; n++)
        {
            var level = levels[1001 + n];
            if (!level.unlock && DataManager.player.Star >= UnlockStar(level.id))
            {
                level.unlock = true;
                FightSceneReturnClass.type = ReturnType.UnLock;
            }
        }
    }
}
