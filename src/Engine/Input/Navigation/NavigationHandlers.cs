namespace Curbside.Engine;

/// <summary>Told when the event system selects this component's object.</summary>
public interface ISelectHandler
{
    void OnSelect();
}

/// <summary>Told when the event system's selection leaves this component's object.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}

/// <summary>Receives navigation steps while this component's object is selected.</summary>
public interface IMoveHandler
{
    void OnMove(MoveDirection direction);
}

/// <summary>Receives the submit button (Enter, a pad's A) while this component's object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>Receives the cancel button (Escape, a pad's B) while this component's object is selected.</summary>
public interface ICancelHandler
{
    void OnCancel();
}
