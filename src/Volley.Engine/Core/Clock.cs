namespace Volley.Engine;

/// <summary>
/// The wall clock: the one place the program reads the date and the time of day. Play is
/// measured in <see cref="Time"/>, which advances with the frames; the wall clock is for what
/// the calendar decides (the game's day stamps, the name of a save moved aside). Reading the
/// system clock anywhere else fails the build, so there is one place to look for it.
/// </summary>
public static class Clock
{
#pragma warning disable RS0030 // This is the clock the ban sends everyone else to.
    /// <summary>Local date and time.</summary>
    public static DateTime Now => DateTime.Now;
    /// <summary>Local midnight of today.</summary>
    public static DateTime Today => DateTime.Today;
    /// <summary>Date and time in UTC.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
