/// <summary>How a stand-in player plays a stage: "none" watches, "greedy" builds and upgrades what it can afford.</summary>
public enum AutoplayStrategy
{
    None,
    Greedy,
}
