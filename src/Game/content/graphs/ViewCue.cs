/// <summary>What the canvas graph promises for one view: the event that shows it and the one that hides it.</summary>
public sealed record ViewCue(string view, CueEvent show, CueEvent hide);
