using System.Text;

namespace Haulridge.Engine.Scripting;

/// <summary>Splits a script into lines of words: '#' starts a comment (but '#3' after a command is a build index), double quotes keep spaces in a word.</summary>
public static class PlaytestParser
{
    public static List<PlaytestLine> Parse(string text)
    {
        var lines = new List<PlaytestLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var words = Split(raw.TrimEnd('\r'), number);
            if (words.Count == 0) continue;
            lines.Add(new PlaytestLine(number, words[0].ToLowerInvariant(), words.GetRange(1, words.Count - 1), raw.Trim()));
        }
        return lines;
    }

    /// <summary>
    /// True when the script's first command loads a scene: then nothing needs to be loaded before it, and
    /// what the start scene would leave behind (managers kept across loads) does not colour the test.
    /// </summary>
    public static bool StartsWithLoad(string text)
    {
        try
        {
            var lines = Parse(text);
            return lines.Count > 0 && lines[0].Command == "load";
        }
        catch (PlaytestScriptException)
        {
            return false;
        }
    }

    private static List<string> Split(string line, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inQuotes = false;
        var hasWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var ch = line[i];
            if (inQuotes)
            {
                if (ch == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\')) { word.Append(line[++i]); continue; }
                if (ch == '"') { inQuotes = false; continue; }
                word.Append(ch);
                continue;
            }
            // '#' starts a comment, except where a later word starts with '#' and a digit: a build index (load #3).
            if (ch == '#' && !(words.Count > 0 && !hasWord && i + 1 < line.Length && char.IsAsciiDigit(line[i + 1]))) break;
            if (ch == '"') { inQuotes = true; hasWord = true; continue; }
            if (char.IsWhiteSpace(ch))
            {
                if (hasWord) { words.Add(word.ToString()); word.Clear(); hasWord = false; }
                continue;
            }
            word.Append(ch);
            hasWord = true;
        }
        if (inQuotes) throw new PlaytestScriptException(number, "a quoted text is not closed");
        if (hasWord) words.Add(word.ToString());
        return words;
    }
}
