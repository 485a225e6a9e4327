using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;

namespace Wavesprint.Game.Framework;

/// <summary>Rolls the integer shown in a text towards a new value, in at most 50 steps of 0.02 game seconds.</summary>
public static class TextExtend
{
    public const float StepSeconds = 0.02f;
    public const int MaxSteps = 50;

    /// <summary>Target of the counter that started last; shared by every text.</summary>
    public static int temptext { get => GameSession.Current.counterTarget; set => GameSession.Current.counterTarget = value; }

    /// <summary>Called once when the next counter finishes, then cleared.</summary>
    public static OnCompleteEventHandler? oncomplete { get => GameSession.Current.counterDone; set => GameSession.Current.counterDone = value; }

    /// <summary>Starts rolling <paramref name="text"/> to <paramref name="value"/> unless it already shows it.</summary>
    public static UiText TextChangeTween(this UiText text, int value)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Shown(text) == value)
        {
            return text;
        }

        temptext = value;
        text.StopAllSequences();
        text.StartSequence(ChangeGoldText(text));
        return text;
    }

    /// <summary>Sets the one-shot callback of the next counter to finish.</summary>
    public static UiText OnComplete(this UiText text, OnCompleteEventHandler? onCompleteEventHandler)
    {
        oncomplete = onCompleteEventHandler;
        return text;
    }

    /// <summary>The counting sequence: steps of |change| div 50 (2 below 50), ending exactly on the target.</summary>
    private static IEnumerator<Wait> ChangeGoldText(UiText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var n = Shown(text);
        var d = temptext - n;
        if (d != 0)
        {
            var s = Math.Abs(d) >= MaxSteps ? Math.Abs(d) / MaxSteps : 2;
            for (var shown = 0; shown < MaxSteps;)
            {
                yield return Wait.ForSeconds(StepSeconds);
                n += d > 0 ? s : -s;
                if (d > 0 ? n >= temptext : n <= temptext)
                {
                    break;
                }

                Show(text, n);
                shown++;
            }
        }

        Show(text, temptext);
        var done = oncomplete;
        oncomplete = null;
        done?.Invoke();
    }

    private static int Shown(UiText text) => int.Parse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static void Show(UiText text, int value) => text.Text = value.ToString(CultureInfo.InvariantCulture);
}
