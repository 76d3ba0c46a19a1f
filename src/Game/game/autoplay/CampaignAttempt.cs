/// <summary>One attempt of a campaign at a stage: how it ended, and what the result line reports.</summary>
public readonly record struct CampaignAttempt(int stage, int attempt, bool won, int stars, int health, int maxHealth, int spawned, int killed, float time);
