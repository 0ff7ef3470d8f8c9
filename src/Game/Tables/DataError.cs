using System;

namespace Game.Tables;

/// <summary>
/// A fault in game data: raised by the text reader and writer, the entry getters, the globals copies and
/// record filling. The message is the one the data rules give; when the fault was found while reading a
/// named text, the text's name and line travel along so a content author finds it.
/// </summary>
public sealed class DataError : Exception
{
    public DataError(string message) : base(message) { }

    /// <summary>Name of the text being read when the fault was found, or null.</summary>
    public string? TextName { get; internal set; }

    /// <summary>1-based line of the fault in <see cref="TextName"/>, or 0 when unknown.</summary>
    public int Line { get; internal set; }

    /// <summary>"name line N: message" when the location is known, else the message.</summary>
    public string Describe() => TextName is null ? Message : TextName + " line " + Line + ": " + Message;
}
