namespace Core;

/// <summary>Told when a progress bar's fill reaches the ratio it was set to.</summary>
public delegate void FillEvents(ZR_UIComponents_ProgressBarFillData progressBarFillData);
