namespace Kessrun.Engine.Content;

/// <summary>What a catalogue entry holds. Content is data only; nothing in it is ever run.</summary>
public enum EContentType
{
    Json,
    Png,
    Csv,
    Font,
    Text,

    /// <summary>A sound or piece of music in a format the audio backend decodes (QOA).</summary>
    Audio,
}
