namespace Engine.Animation;

/// <summary>
/// What a state is doing now. <see cref="NormalizedTime"/> counts play-throughs: 0.5 is half way, 1 is the end
/// of the first pass, and a looping state keeps counting (2.25 is a quarter into the third pass).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    public bool IsName(string name) => Name == name;
    public bool IsValid => Name.Length > 0;
}
