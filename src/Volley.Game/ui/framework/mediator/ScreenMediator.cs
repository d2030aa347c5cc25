using Volley.Game.foundation.data;
using Volley.UI;

namespace Volley.Game.ui.framework.mediator;

/// <summary>
/// A mediator with data sources that must be ready before the screen shows, sub-views that get
/// the same hooks, and the transitions played when the screen shows and hides. Look-ups are by
/// exact class: a source registered as a derived class is not found under its base.
/// </summary>
public abstract class ScreenMediator : GUIMediator
{
    public readonly Dictionary<Type, SubLogicView> _subLogicViews = new();
    public readonly Dictionary<Type, DataBase> _dataBases = new();

    /// <summary>Transitions of the view to play when the screen shows; null for none.</summary>
    public virtual List<UITransition>? GetShowAnimation() => null;

    /// <summary>Transitions to play before the screen is hidden; null hides at once.</summary>
    public virtual List<UITransition>? GetHideAnimations() => null;

    public virtual void CreateDataBases() { }
    public virtual void CreateSubLogicViews() { }

    protected void AddDataBase(DataBase dataBase)
    {
        ArgumentNullException.ThrowIfNull(dataBase);
        _dataBases[dataBase.GetType()] = dataBase;
    }

    protected void RemoveDataBase<T>() where T : DataBase => _dataBases.Remove(typeof(T));

    public T GetDataBase<T>() where T : DataBase =>
        _dataBases.TryGetValue(typeof(T), out var d)
            ? (T)d
            : throw new KeyNotFoundException($"no data source of class {typeof(T).Name} is registered with {GetType().Name}; register it in CreateDataBases");

    protected void AddSubLogicView(SubLogicView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _subLogicViews[view.GetType()] = view;
    }

    protected void RemoveSubLogicView<T>() where T : SubLogicView => _subLogicViews.Remove(typeof(T));

    public T GetSubLogicView<T>() where T : SubLogicView =>
        _subLogicViews.TryGetValue(typeof(T), out var v)
            ? (T)v
            : throw new KeyNotFoundException("找不到指定类型的SubLogicView,请在GetSubLogicViewTypes中定义并返回SubLogicView");
}
