using Client.battle.world.maps.tiles;
using Engine;
using Game;

public sealed partial class StageEditorMgr
{
    /// <summary>
    /// Reads the monster area column by column (x), bottom to top within a column: the display name of
    /// each monster tile ("b" in front for a boss cell), with its cell in <paramref name="monPos"/>.
    /// </summary>
    public List<string> GetStageMonster(out List<Vector2Int> monPos)
    {
        var names = new List<string>();
        var cells = new List<Vector2Int>();
        if (TileMapMonster.IsAlive())
        {
            ForEachMonsterCell(cell =>
            {
                Tile? tile = TileMapMonster!.GetTile(cell);
                if (tile is null)
                {
                    return;
                }

                string name = StageDataObject?.HeroIdToName(tile.Name) ?? string.Empty;
                names.Add(BossStore.Contains(cell) ? "b" + name : name);
                cells.Add(new Vector2Int(cell.X, cell.Y));
            });
        }

        monPos = cells;
        return names;
    }

    /// <summary>
    /// Writes the board into <see cref="CurEditorData"/> and marks it for export. The line-up is always
    /// written (the monsters the board cannot show are kept after it unchanged); the extra skills, AI mode and
    /// castle only when both skill lists pass <see cref="CheckAddSkill"/>.
    /// </summary>
    public void SaveDataToLocal() => SaveBoard(nameof(SaveDataToLocal));

    /// <summary>Adds the cell to <see cref="BossStore"/>, or removes it when it is there; the layers are redrawn later.</summary>
    public void SetBossPos(Vector3Int pos)
    {
        if (!BossStore.Remove(pos))
        {
            BossStore.Add(pos);
        }
    }

    /// <summary>
    /// Moves the monster at <paramref name="posTile"/> one cell in <paramref name="direction4"/>, within the
    /// monster area and only onto an empty cell (no swaps); a boss keeps its mark. The board is then saved
    /// and redrawn. Skill edits that fail the save's check are kept for the designer to fix.
    /// </summary>
    public void MoveTileTo(Vector3Int posTile, Direction4 direction4)
    {
        if (!TryGetStage(nameof(MoveTileTo), out _) || !TileMapMonster.IsAlive())
        {
            return;
        }

        Vector3Int target = direction4 switch
        {
            Direction4.Up => posTile + Vector3Int.Up,
            Direction4.Down => posTile + Vector3Int.Down,
            Direction4.Left => posTile + Vector3Int.Left,
            Direction4.Right => posTile + Vector3Int.Right,
            _ => posTile,
        };
        if (!InMonsterArea(target.X, target.Y) || TileMapMonster!.GetTile(target) is not null || OffBoardAt(target))
        {
            return;
        }

        Tile? tile = TileMapMonster.GetTile(posTile);
        if (tile is not null)
        {
            TileMapMonster.SetTile(posTile, null);
            TileMapMonster.SetTile(target, tile);
            if (BossStore.Remove(posTile))
            {
                BossStore.Add(target);
                if (TileMapTip.IsAlive())
                {
                    TileMapTip!.SetTile(posTile, null);
                    TileMapTip.SetTile(target, TileBoss);
                }
            }
        }

        List<StageEditorSkillItem> playerEdits = PlayerSkill;
        List<StageEditorSkillItem> enemyEdits = EnemySkill;
        bool saved = SaveBoard(nameof(MoveTileTo));
        UpdateInfo();
        if (!saved)
        {
            PlayerSkill = playerEdits;
            EnemySkill = enemyEdits;
        }
    }

    private bool SaveBoard(string operation)
    {
        if (!TryGetStage(operation, out StageData stage))
        {
            return false;
        }

        List<string> names = GetStageMonster(out List<Vector2Int> cells);
        foreach ((string name, Vector2Int pos) in _offBoard)
        {
            names.Add(name);
            cells.Add(pos);
        }

        stage.Monsters = names;
        stage.Pos = cells;
        if (!CheckAddSkill(PlayerSkill) || !CheckAddSkill(EnemySkill))
        {
            return false;
        }

        stage.PlayerAddSkill = SkillItemToString(PlayerSkill);
        stage.EnemyAddSkill = SkillItemToString(EnemySkill);
        stage.Mode = AiMode;
        stage.CastleId = StageCastleNames.Write(Castle);
        StageDataObject!.AddMarkStage(stage);
        return true;
    }
}
