namespace CarShowroom.Vehicles;

/// <summary>Something that takes part in each physics step: pushes bodies before it, reads them after.</summary>
internal interface IStepListener
{
    /// <summary>Once per step, before its substeps; <paramref name="dt"/> in seconds.</summary>
    void BeforeStep(float dt);

    /// <summary>At the start of each substep; forces go in here as impulses (force × <paramref name="dt"/>).</summary>
    void BeforeSubstep(float dt);

    void AfterStep();
}
