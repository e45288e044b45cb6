namespace Umbra.Presentation;

/// <summary>The instruments of the music.</summary>
internal enum MusicPart
{
    /// <summary>A chord tone of the pads: two detuned saws and a sine through a low-pass that opens and closes.</summary>
    Pad,
    /// <summary>A plucked bass whose overtones, stronger than its fundamental, carry it on small speakers.</summary>
    Bass,
    /// <summary>A plucked bell of the arpeggio.</summary>
    Pluck,
    /// <summary>A melody note.</summary>
    Lead,
    /// <summary>A high glass bell, now and then.</summary>
    Glass,
    /// <summary>A soft shaker tick: the pulse.</summary>
    Shaker,
}
