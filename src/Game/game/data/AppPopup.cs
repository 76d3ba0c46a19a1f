/// <summary>The popups of the interface.</summary>
public enum AppPopup
{
    StageComplete = 0,
    StageFail = 1,
    Pause = 2,
    InstaBuy = 3,
    NewVersion = 4,
    Error = 5,
    Tutorial = 6,
    Rate = 7,
}
