/// <summary>
/// What the canvas graph promises for one view: the event that shows it and the one that hides it, and whether it
/// stands shown from the first frame (the start-up screen) until first hidden.
/// </summary>
public sealed record ViewCue(string view, CueEvent show, CueEvent hide, bool standsAtStart = false);
