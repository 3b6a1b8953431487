namespace Tessera.Game.Services;

/// <summary>The saved play record. Nothing in the game fills it yet; it keeps its place in the store.</summary>
public sealed class PlayData : SavableSingleton<PlayData>
{
    public int experience;
    public string playerName = "";
    public List<Stage> stages = [];

    /// <summary>One stage's result; its fields are private, so it is written as an empty object.</summary>
    public readonly record struct Stage
    {
        private readonly int level;
        private readonly int stage;
        private readonly int star;

        public Stage(int level, int stage, int star)
        {
            this.level = level;
            this.stage = stage;
            this.star = star;
        }

        public override string ToString() => $"{level}-{stage}: {star}";
    }
}
