namespace Sideways.Engine;

/// <summary>A system stepped once per physics step, after every FixedUpdate (the physics solve is one).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float stepSeconds);
}
