namespace Game.Dev.Showcase;

/// <summary>The synthesized effects the showcase can play.</summary>
public enum FxSound
{
    Click,
    Coin,
    Pop,
    Whoosh,
    Error,
    EngineRev,
    Fanfare,
}
