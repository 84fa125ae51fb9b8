namespace Curbside.Game.Recording;

/// <summary>The ring and gear logs of a <see cref="VantorCarStateRecorder"/>.</summary>
public sealed class VantorCarState(int recordsBufferSize, int vehicleWheelsCount)
    : VehicleRecorderState<VantorCarStateRecord>(recordsBufferSize, () => new VantorCarStateRecord(vehicleWheelsCount));
