namespace Tessera.StageKit.Stages;

/// <summary>The block numbers the shipped table uses: the blocks with masks and pictures, so the blocks a made stage may use.</summary>
internal static class ShippedBlocks
{
    public static IReadOnlySet<int> Read(string contentFolder) =>
        StageTable.Read(File.ReadAllText(ContentPaths.Full(contentFolder, ContentPaths.Table)), ContentPaths.Table)
            .Rows.SelectMany(r => r.Row.Blocks).ToHashSet();
}
