global using EventEnum = Zorpin.MergeEarlier.MFTTimeLineEvent.EventEnum;
global using FruitType = Zorpin.MergeEarlier.MFTTimeLineEvent.FruitType;
