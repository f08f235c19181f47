namespace Zorpin.Hexa;

public sealed partial class HS_BoardModel
{
    private const float NoCandidate = -10_000_000f;
    private const float LoneStackPenalty = -1_000_000f;
    private const float PriorityBonus = 0.5f;
    private const float ClearRun = 10f;

    /// <summary>Breadth-first over same-coloured Normal neighbours, skipping cells another group already owns.</summary>
    public GroupBoardState FindGroup(Dictionary<GridIndex, GroupBoardState> assigned, HS_NodeModel start)
    {
        var group = new GroupBoardState { hexaColor = start.stackModel.TopColor };
        var work = new Queue<HS_NodeModel>();
        work.Enqueue(start);
        while (work.Count > 0)
        {
            var cell = work.Dequeue();
            if (cell.state != HSNodeState.Normal || !assigned.TryAdd(cell.boardIndex, group)) continue;
            int run = cell.NumberSameColorOnTop();
            group.moveHexaCount++;
            group.point += run;
            group.nodesPos.Add(cell.boardIndex);
            group.sameColorOnTop.Add(run);
            foreach (var next in GetSameColorNodeModels(cell.boardIndex.x, cell.boardIndex.y)) work.Enqueue(next);
        }
        return group;
    }

    /// <summary>Every group of at least <paramref name="min"/> cells, in column order of their first cell.</summary>
    public List<GroupBoardState> ListGroup(int min)
    {
        var assigned = new Dictionary<GridIndex, GroupBoardState>();
        var groups = new List<GroupBoardState>();
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                var group = FindGroup(assigned, nodeModels[x, y]);
                if (group.moveHexaCount >= min) groups.Add(group);
            }
        return groups;
    }

    public BoardState? FindBestMove(HS_NodeModel? priority, List<GridIndex>? queued) =>
        FindBestMoveByNearGroup(priority?.boardIndex ?? new GridIndex(0, 0), queued);

    /// <summary>
    /// Tries every cell of every group as the gathering point and keeps the one that leaves the best board:
    /// big runs score by their square, runs above ten reward nearby wood and ice, and leaving too many lone
    /// stacks for the free cells is all but forbidden. The first of equal scores wins.
    /// </summary>
    public BoardState? FindBestMoveByNearGroup(GridIndex priority, List<GridIndex>? queued)
    {
        var candidates = ListGroup(2);
        int available = AvailableNodeCount();
        float best = NoCandidate;
        var bestPosition = new GridIndex(0, 0);
        var bestColor = HSHexaColor.None;
        foreach (var group in candidates)
        {
            foreach (var p in group.nodesPos)
            {
                MoveGroupToNode(group, p);
                float score = group.point * group.point;
                int lone = 0;
                foreach (var g in ListGroup(1))
                {
                    score += g.point * g.point;
                    if (g.moveHexaCount != 1) continue;
                    if (g.point != 0f && g.point < ClearRun) lone++;
                    else if (g.point > ClearRun) score += GetPointWoodNode(p) + GetPointIceStack(p);
                }
                if (p == priority) score += PriorityBonus;
                if (lone > available - 3) score += LoneStackPenalty;
                if (score > best)
                {
                    best = score;
                    bestPosition = p;
                    bestColor = group.hexaColor;
                }
                UnMoveGroupToNode(group, p);
            }
        }
        if (best == NoCandidate) return null;
        var step = FindFirstMoveTo(bestPosition, queued);
        if (step is not null) step.hexaColor = bestColor;
        return step;
    }

    public float GetPointWoodNode(GridIndex p) => ObstacleWeight(GetAdjacentNodeWoodLockModels(p.x, p.y), lockType => lockType switch
    {
        HSNodeLockType.Wood0 => 0.04f,
        HSNodeLockType.Wood1 => 0.03f,
        HSNodeLockType.Wood2 => 0.02f,
        HSNodeLockType.Wood3 => 0.01f,
        _ => 0f,
    });

    public float GetPointIceStack(GridIndex p) => ObstacleWeight(GetAdjacentNodeIceStackModels(p.x, p.y), lockType => lockType switch
    {
        HSNodeLockType.Ice1 => 0.04f,
        HSNodeLockType.Ice2 => 0.03f,
        HSNodeLockType.Ice3 => 0.02f,
        _ => 0f,
    });

    /// <summary>Softer obstacles weigh more, so a gathering next to the nearly-broken ones is preferred.</summary>
    private static float ObstacleWeight(List<HS_NodeModel> neighbours, Func<HSNodeLockType, float> perCell)
    {
        if (neighbours.Count == 0) return 0f;
        float weight = 0.6f;
        foreach (var cell in neighbours) weight += perCell(cell.lockType);
        return weight;
    }

    /// <summary>
    /// Walks greedily from the target along free same-coloured neighbours, never backtracking, and returns the
    /// step that moves the far end of the walk one cell back toward the target.
    /// </summary>
    public BoardState? FindFirstMoveTo(GridIndex target, List<GridIndex>? queued)
    {
        var parent = new Dictionary<GridIndex, GridIndex> { [target] = target };
        var current = this[target];
        var neighbours = GetSameColorNodeModels(target.x, target.y);
        while (true)
        {
            var next = neighbours.Find(n => !parent.ContainsKey(n.boardIndex) && (queued is null || !queued.Contains(n.boardIndex)));
            if (next is null) break;
            parent[next.boardIndex] = current.boardIndex;
            current = next;
            neighbours = GetSameColorNodeModels(next.boardIndex.x, next.boardIndex.y);
        }
        if (current.boardIndex == target) return null;
        return new BoardState { moveFrom = current.boardIndex, moveTo = parent[current.boardIndex] };
    }
}
