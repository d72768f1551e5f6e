using Zelvane.Game.Texts;

namespace Zelvane.Tests.I18n;

/// <summary>The texts of the languages the tests read, each a value of its own.</summary>
internal static class TestTexts
{
    public static Language English => TextTable.English.Texts;
    public static Language French => TextTable.French.Texts;
}
