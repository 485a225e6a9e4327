/*
 * Names two languages; an unset field reads as CN, the zero value.
 */
namespace Wavesprint.Game.Framework;

public enum VLanguage
{
    CN = 0,
    EN = 1,
}
