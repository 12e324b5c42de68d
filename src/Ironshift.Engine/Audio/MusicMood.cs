/*
 * Picks the chords, beat and clip name in ClipSynth.Music, where undefined values fall through to
 * Lost's pattern.
 */
namespace Ironshift.Engine.Audio;

public enum MusicMood
{
    Menu,
    Mission,
    Won,
    Lost,
}
