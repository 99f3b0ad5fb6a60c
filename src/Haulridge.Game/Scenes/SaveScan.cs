namespace Haulridge.Game.Scenes;

/// <summary>
/// Walks a save's JSON just far enough to trust it: the top level must be one object holding version 1,
/// and the whole text must be well formed, or the save is damaged and nothing in it counts. Finds one
/// key's whole number in the "ints" section.
/// </summary>
internal ref struct SaveScan(ReadOnlySpan<byte> text, ReadOnlySpan<byte> quotedKey)
{
    private const int MaxDepth = 8;
    private readonly ReadOnlySpan<byte> _text = text;
    private readonly ReadOnlySpan<byte> _key = quotedKey;
    private int _at;

    /// <summary>The key's value, or null when it is absent, not a whole number, given twice, or the save is damaged.</summary>
    public int? Find()
    {
        int? found = null;
        var version = false;
        var foundTwice = false;
        if (!Take((byte)'{')) return null;
        if (Peek() == '}') return null;
        while (true)
        {
            if (!String(out var name) || !Take((byte)':')) return null;
            if (name.SequenceEqual("\"version\""u8))
            {
                if (!Number(out var number) || !number.SequenceEqual("1"u8)) return null;
                version = true;
            }
            else if (name.SequenceEqual("\"ints\""u8))
            {
                if (!Ints(ref found, ref foundTwice)) return null;
            }
            else if (!Value(1)) return null;
            if (Take((byte)',')) continue;
            if (!Take((byte)'}')) return null;
            break;
        }
        SkipSpace();
        if (_at != _text.Length || !version || foundTwice) return null;
        return found;
    }

    private bool Ints(ref int? found, ref bool twice)
    {
        if (!Take((byte)'{')) return false;
        if (Take((byte)'}')) return true;
        while (true)
        {
            if (!String(out var name) || !Take((byte)':') || !Number(out var number)) return false;
            if (name.SequenceEqual(_key))
            {
                if (found is not null) twice = true;
                found = Whole(number);
            }
            if (Take((byte)',')) continue;
            return Take((byte)'}');
        }
    }

    /// <summary>Any JSON value, skipped.</summary>
    private bool Value(int depth)
    {
        if (depth > MaxDepth) return false;
        switch (Peek())
        {
            case '"': return String(out _);
            case '{':
                _at++;
                if (Take((byte)'}')) return true;
                while (true)
                {
                    if (!String(out _) || !Take((byte)':') || !Value(depth + 1)) return false;
                    if (Take((byte)',')) continue;
                    return Take((byte)'}');
                }
            case '[':
                _at++;
                if (Take((byte)']')) return true;
                while (true)
                {
                    if (!Value(depth + 1)) return false;
                    if (Take((byte)',')) continue;
                    return Take((byte)']');
                }
            case 't': return Word("true"u8);
            case 'f': return Word("false"u8);
            case 'n': return Word("null"u8);
            default: return Number(out _);
        }
    }

    /// <summary>A string with its quotes, escapes left as they are (a key written with escapes is not ours).</summary>
    private bool String(out ReadOnlySpan<byte> quoted)
    {
        quoted = default;
        SkipSpace();
        if (_at >= _text.Length || _text[_at] != '"') return false;
        var start = _at++;
        while (_at < _text.Length)
        {
            var b = _text[_at++];
            if (b == '\\') _at++;
            else if (b == '"')
            {
                quoted = _text[start.._at];
                return true;
            }
            else if (b < 0x20) return false;
        }
        return false;
    }

    private bool Number(out ReadOnlySpan<byte> number)
    {
        SkipSpace();
        var start = _at;
        while (_at < _text.Length && _text[_at] is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E' or (>= (byte)'0' and <= (byte)'9')) _at++;
        number = _text[start.._at];
        return number.Length > 0;
    }

    private bool Word(ReadOnlySpan<byte> word)
    {
        if (!_text[_at..].StartsWith(word)) return false;
        _at += word.Length;
        return true;
    }

    /// <summary>Plain digits with an optional minus, in the 32-bit range; anything else is null.</summary>
    private static int? Whole(ReadOnlySpan<byte> number)
    {
        var negative = number.Length > 0 && number[0] == '-';
        var digits = negative ? number[1..] : number;
        if (digits.Length is 0 or > 10) return null;
        long value = 0;
        foreach (var d in digits)
        {
            if (d is < (byte)'0' or > (byte)'9') return null;
            value = value * 10 + (d - '0');
        }
        value = negative ? -value : value;
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : null;
    }

    private int Peek()
    {
        SkipSpace();
        return _at < _text.Length ? _text[_at] : -1;
    }

    private bool Take(byte b)
    {
        if (Peek() != b) return false;
        _at++;
        return true;
    }

    private void SkipSpace()
    {
        while (_at < _text.Length && _text[_at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') _at++;
    }
}
