/*
 * Tells apart the sorts of content problem; the stage table's reader reports its own as Table.
 */
namespace Tessera.StageKit.Stages;

internal enum ProblemKind
{
    Table,
    Mask,
    Solution,
    Picture,
}
