// Contract stub: the owner fills in the behaviour.
using System.Numerics;
using Engine;
using Game.Course;
using Game.Data;

namespace Game.Bonus;

/// <summary>Builds the bonus road after the goal and answers where a car of a given price stops on it.</summary>
public sealed class BonusRoadGenerator : Component
{
    /// <summary>Where the car stops on the bonus road and after how many seconds of bonus driving.</summary>
    public struct StopData
    {
        public Vector3 Position;
        public float Timing;
    }

    public SimpleMeta? m_simpleMeta;

    public void GenerateBonusRoad(float width, BonusTable.Data[]? datas, BonusStageDataTable.Data[]? stageDatas) { }

    public Vector3 GetGoalPos() => Transform.Position;

    public StopData GetStopParam(int carPrice) => new() { Position = Transform.Position, Timing = 0f };

    public void GenerateSimpleMeta(int carPrice) { }

    public void OverridePileOfCashes(PileOfCashSize size) { }

    public SimpleMeta? GetSimpleMeta() => m_simpleMeta;

    public BonusStageDataTable.Data[] StageDatas => [];
}
