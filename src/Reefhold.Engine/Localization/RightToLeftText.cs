namespace Reefhold.Engine.Localization;

/// <summary>
/// Puts right-to-left text into the order a left-to-right text renderer draws correctly: each line is
/// reversed, while runs of Latin letters and digits inside it keep their own order. Letter shaping and
/// markup tags are left to the renderer.
/// </summary>
internal static class RightToLeftText
{
    public static string Fix(string text) => string.Join('\n', text.Split('\n').Select(FixLine));

    private static string FixLine(string line)
    {
        var chars = line.ToCharArray();
        Array.Reverse(chars);
        for (int i = 0; i < chars.Length; i++)
        {
            if (!IsLeftToRight(chars[i]))
                continue;
            int end = i;
            for (int k = i + 1; k < chars.Length && !IsRightToLeft(chars[k]); k++)
                if (IsLeftToRight(chars[k]))
                    end = k;
            Array.Reverse(chars, i, end - i + 1);
            i = end;
        }
        return new string(chars);
    }

    private static bool IsRightToLeft(char c) =>
        c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC';

    private static bool IsLeftToRight(char c) => char.IsDigit(c) || (char.IsLetter(c) && !IsRightToLeft(c));
}
