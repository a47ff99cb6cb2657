'use strict';
// The classes the game uses, made at start-up and locked: a client cannot add a class or a field.
const HIGH_SCORE = {
  className: 'HighScore',
  fields: {
    Name: { type: 'String', required: true },
    Score: { type: 'Number', required: true },
    Stage: { type: 'Number', required: true },
  },
  indexes: {
    byName: { Name: 1 },
    byScore: { Score: -1 },
  },
  classLevelPermissions: {
    // The board is public; only a logged-in player writes, and the object's access list says which one.
    find: { '*': true },
    count: { '*': true },
    get: { '*': true },
    create: { requiresAuthentication: true },
    update: { requiresAuthentication: true },
    delete: {},
    addField: {},
    protectedFields: { '*': [] },
  },
};

module.exports = {
  definitions: [HIGH_SCORE],
  lockSchemas: true,
  strict: false,
  deleteExtraFields: false,
  recreateModifiedFields: false,
};
