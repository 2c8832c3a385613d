/*
 * Names the voices that Voices.Note switches on to choose its synthesis.
 */
namespace ArtGen.Audio;

/// <summary>The synthesised instrument voices.</summary>
public enum Timbre
{
    Bell,
    Marimba,
    Pluck,
    Pad,
    Bass,
    Lead,
    Flute,
    Organ,
    Kick,
    Snare,
    Hat,
    Shaker,
}
